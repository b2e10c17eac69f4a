namespace Funfair.Desktop.Rendering;

/// <summary>GLSL 330 programs of the renderer. Attribute locations are fixed so every mesh VAO fits every program.</summary>
internal static class ShaderSources
{
    public const int PositionLocation = 0;
    public const int NormalLocation = 1;
    public const int UvLocation = 2;
    public const int ColorLocation = 3;

    /// <summary>First of the four column attributes of the per-instance transform.</summary>
    public const int InstanceLocation = 4;

    public const int MaxPointLights = 8;

    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        layout(location = 4) in mat4 inInstance;

        uniform mat4 viewProj;

        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;

        void main()
        {
            vec4 world = inInstance * vec4(inPosition, 1.0);
            // Inverse-transpose of a rotation-and-scale matrix: divide by the squared axis scales.
            mat3 m = mat3(inInstance);
            vec3 invScale2 = 1.0 / max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-10));
            vNormal = m * (inNormal * invScale2);
            vWorldPos = world.xyz;
            // Mesh uvs start at the bottom; texture rows start at the top.
            vUv = vec2(inUv.x, 1.0 - inUv.y);
            vColor = inColor;
            gl_Position = viewProj * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;

        uniform vec4 matColor;
        uniform vec3 matEmission;
        uniform int unlit;
        uniform int useTexture;
        uniform sampler2D albedoTex;

        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform float fogDensity;

        uniform int shadowOn;
        uniform sampler2D shadowMap;
        uniform mat4 lightViewProj;
        uniform float shadowTexel;
        uniform float shadowNormalOffset;

        uniform int pointCount;
        uniform vec4 pointPosRange[8];
        uniform vec3 pointColor[8];

        out vec4 finalColor;

        float shadowAt(vec3 n, float ndl)
        {
            vec4 lc = lightViewProj * vec4(vWorldPos + n * shadowNormalOffset * (1.5 - ndl), 1.0);
            vec3 p = lc.xyz / lc.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            float ref = p.z - 0.0008;
            // Four taps blended bilinearly: soft edges for the price of four reads.
            vec2 coord = p.xy / shadowTexel - 0.5;
            vec2 base = floor(coord);
            vec2 f = coord - base;
            vec2 uv = (base + 0.5) * shadowTexel;
            float s00 = step(ref, texture(shadowMap, uv).r);
            float s10 = step(ref, texture(shadowMap, uv + vec2(shadowTexel, 0.0)).r);
            float s01 = step(ref, texture(shadowMap, uv + vec2(0.0, shadowTexel)).r);
            float s11 = step(ref, texture(shadowMap, uv + vec2(shadowTexel, shadowTexel)).r);
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            // Fade out towards the edge of the shadowed area.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, smoothstep(0.0, 0.06, min(edge.x, edge.y)));
        }

        void main()
        {
            vec4 albedo = vColor * matColor;
            if (useTexture == 1)
            {
                albedo *= texture(albedoTex, vUv);
            }

            vec3 col;
            if (unlit == 1)
            {
                col = albedo.rgb;
            }
            else
            {
                vec3 n = normalize(vNormal);
                float ndl = max(dot(n, sunDir), 0.0);
                float sh = (shadowOn == 1 && ndl > 0.0) ? shadowAt(n, ndl) : 1.0;
                // Brighter from the sky above than from the ground below.
                vec3 light = ambient * (0.8 + 0.3 * n.y) + sunColor * (ndl * sh);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosRange[i].xyz - vWorldPos;
                    float dist2 = max(dot(d, d), 1e-4);
                    float r = pointPosRange[i].w;
                    float att = clamp(1.0 - dist2 / (r * r), 0.0, 1.0);
                    att *= att;
                    float wrap = dot(n, d * inversesqrt(dist2)) * 0.7 + 0.3;
                    light += pointColor[i] * (att * max(wrap, 0.0));
                }

                col = albedo.rgb * light;
            }

            col += matEmission;
            if (fogDensity > 0.0)
            {
                float fog = exp(-fogDensity * length(vWorldPos - cameraPos));
                col = mix(fogColor, col, fog);
            }

            finalColor = vec4(col, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 4) in mat4 inInstance;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * (inInstance * vec4(inPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>One triangle over the whole screen at the far plane; drawn after the opaque scene.</summary>
    public const string SkyVertex = """
        #version 330
        out vec2 vNdc;
        void main()
        {
            vec2 p = vec2(gl_VertexID == 1 ? 3.0 : -1.0, gl_VertexID == 2 ? 3.0 : -1.0);
            vNdc = p;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 vNdc;
        uniform mat4 invViewProj;
        uniform mat4 skyFromWorld;
        uniform vec3 cameraPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        void main()
        {
            vec4 far = invViewProj * vec4(vNdc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - cameraPos);
            float y = dir.y;
            vec3 col = y >= 0.0
                ? mix(skyHorizon, skyTop, pow(min(y * 1.15, 1.0), 0.6))
                : mix(skyHorizon, skyBottom, pow(min(-y * 3.0, 1.0), 0.5));

            float sd = max(dot(dir, sunDir), 0.0);
            col += sunColor * (0.45 * pow(sd, 10.0) + 0.35 * pow(sd, 90.0));
            col = mix(col, sunColor * 1.4 + vec3(0.2), smoothstep(0.9993, 0.9996, sd));

            if (y > 0.0)
            {
                vec3 s = (skyFromWorld * vec4(dir, 0.0)).xyz;
                vec2 uv = s.xz / (y + 0.15) * 1.3;
                float n = noise(uv) * 0.55 + noise(uv * 2.7 + 3.1) * 0.3 + noise(uv * 6.3 + 7.7) * 0.15;
                float cover = smoothstep(0.52, 0.78, n) * smoothstep(0.02, 0.25, y) * (1.0 - smoothstep(0.55, 0.9, y));
                vec3 cloud = mix(skyHorizon * 1.08, skyTop * 1.6 + vec3(0.05), clamp(y * 2.2, 0.0, 1.0));
                cloud += sunColor * 0.5 * pow(sd, 6.0);
                col = mix(col, cloud, cover * 0.75);
            }

            col = mix(col, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.1, abs(y))));
            finalColor = vec4(col, 1.0);
        }
        """;
}
