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

    /// <summary>The lit vertex stage; the light-space position is only worked out when SHADOWS is on.</summary>
    public const string LitVertexBody = """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        layout(location = 4) in mat4 inInstance;

        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        uniform vec3 sunDir;
        uniform float shadowNormalOffset;
        uniform int pointCount;
        uniform vec4 pointPosRange[8];
        uniform vec3 pointColor[8];
        uniform vec3 cameraPos;
        uniform float fogDensity;
        uniform vec4 matColor;
        uniform vec3 matEmission;
        uniform vec3 ambient;
        uniform vec3 sunColor;
        uniform vec3 fogColor;

        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vLightClip;
        out vec3 vPoint;
        out vec3 vSun;
        out float vFog;

        void main()
        {
            vec4 world = inInstance * vec4(inPosition, 1.0);
            // Inverse-transpose of a rotation-and-scale matrix: divide by the squared axis scales.
            mat3 m = mat3(inInstance);
            vec3 invScale2 = 1.0 / max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-10));
            vNormal = m * (inNormal * invScale2);
            // Mesh uvs start at the bottom; texture rows start at the top.
            vUv = vec2(inUv.x, 1.0 - inUv.y);
            vColor = inColor * matColor;
        #ifdef SHADOWS
            // Shadow lookups start a little off the surface, more so where the light grazes it.
            vec3 n = normalize(vNormal);
            float ndl = max(dot(n, sunDir), 0.0);
            vLightClip = lightViewProj * vec4(world.xyz + n * shadowNormalOffset * (1.5 - ndl), 1.0);
        #else
            vLightClip = vec4(0.0);
        #endif
            // Exponential fog, worked out per vertex: it changes slowly across a triangle.
            vFog = exp(-fogDensity * length(world.xyz - cameraPos));
            vPoint = vec3(0.0);
        #ifdef POINTS
            // Lamps light per vertex: per pixel they cost more than all the rest of the shading.
            vec3 pn = normalize(vNormal);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosRange[i].xyz - world.xyz;
                float dist2 = max(dot(d, d), 1e-4);
                float r = pointPosRange[i].w;
                float att = clamp(1.0 - dist2 / (r * r), 0.0, 1.0);
                att *= att;
                float wrap = dot(pn, d * inversesqrt(dist2)) * 0.7 + 0.3;
                vPoint += pointColor[i] * (att * max(wrap, 0.0));
            }
        #endif
        #if defined(SHADOWS) && !defined(UNLIT)
            // Only the shadow changes across a face: the light's other terms come per vertex,
            // the sky's (and the lamps') in vPoint, the sun's in vSun.
            vPoint += ambient * (0.8 + 0.3 * n.y);
            vSun = sunColor * ndl;
        #else
            vSun = vec3(0.0);
        #endif
        #ifdef SPLIT_SUN
            // Coloured per vertex: all but the shadow is the unshadowed colour (fogged) plus the
            // sun's fogged share, and the light-space point is ready to look up, so a pixel pays
            // one lookup and a multiply-add.
            vColor = vec4(mix(fogColor, vColor.rgb * vPoint + matEmission, vFog), vColor.a);
            vSun *= vFog * inColor.rgb * matColor.rgb;
            vLightClip = vec4(vLightClip.xyz / vLightClip.w * 0.5 + 0.5 - vec3(0.0, 0.0, 0.0006), 1.0);
        #endif
        #ifdef PER_VERTEX
            // Nothing here changes across a flat face, so the whole colour is worked out per
            // vertex and the fragment stage only passes it on: the rasteriser's cheapest shader.
        #ifdef UNLIT
            vec3 lit = vColor.rgb;
        #else
            vec3 ln = normalize(vNormal);
            vec3 lit = vColor.rgb * (ambient * (0.8 + 0.3 * ln.y) + sunColor * max(dot(ln, sunDir), 0.0) + vPoint);
        #endif
            vColor = vec4(mix(fogColor, lit + matEmission, vFog), vColor.a);
        #endif
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// The lit fragment stage; variants switch parts on with UNLIT, TEXTURED, SHADOWS and POINTS,
    /// because the software rasteriser pays for every branch, taken or not. PER_VERTEX (neither
    /// textured nor shadowed) leaves it a pass-through of the vertex colour.
    /// </summary>
    public const string LitFragmentBody = """
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vLightClip;
        in vec3 vPoint;
        in vec3 vSun;
        in float vFog;

        uniform vec4 matColor;
        uniform vec3 matEmission;
        uniform sampler2D albedoTex;

        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;

        uniform sampler2DShadow shadowMap;
        // A dim folded into the view: colour * a + rgb (none is 0, 0, 0, 1).
        uniform vec4 viewTint;

        out vec4 finalColor;

        #ifdef SHADOWS
        float shadowAt()
        {
            vec3 p = vLightClip.xyz / vLightClip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            // The sampler compares the four nearest texels and blends the results: soft edges
            // in one lookup.
            float lit = texture(shadowMap, vec3(p.xy, p.z - 0.0006));
            // Fade out towards the edge of the shadowed area.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, smoothstep(0.0, 0.06, min(edge.x, edge.y)));
        }
        #endif

        void main()
        {
        #ifdef PER_VERTEX
            finalColor = vColor;
        #elif defined(SPLIT_SUN)
            vec3 p = vLightClip.xyz;
            // Past the box's far side nothing casts; off its sides the fade leaves the sun whole.
            float lit = max(texture(shadowMap, p), step(1.0, p.z));
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float sh = mix(1.0, lit, smoothstep(0.0, 0.06, min(edge.x, edge.y)));
            finalColor = vec4(vColor.rgb + vSun * sh, vColor.a);
        #else
            vec4 albedo = vColor;
        #ifdef TEXTURED
            albedo *= texture(albedoTex, vUv);
        #endif

        #ifdef UNLIT
            vec3 col = albedo.rgb;
        #elif defined(SHADOWS)
            // Faces the sun reaches ask the shadow map how much of it arrives.
            float sh = dot(vSun, vec3(1.0)) > 0.0 ? shadowAt() : 1.0;
            vec3 col = albedo.rgb * (vPoint + vSun * sh);
        #else
            vec3 n = normalize(vNormal);
            float ndl = max(dot(n, sunDir), 0.0);
            // Brighter from the sky above than from the ground below.
            vec3 light = ambient * (0.8 + 0.3 * n.y) + sunColor * ndl + vPoint;
            vec3 col = albedo.rgb * light;
        #endif

            col += matEmission;
            finalColor = vec4(mix(fogColor, col, vFog), albedo.a);
        #endif
            // Clamped first, as the window would have stored it under a drawn dim.
            finalColor.rgb = clamp(finalColor.rgb, 0.0, 1.0) * viewTint.a + viewTint.rgb;
        }
        """;

    public static string LitVertex(LitFeatures features) => Header(features).Append(LitVertexBody).ToString();

    /// <summary>The lit fragment stage with the given parts switched on.</summary>
    public static string LitFragment(LitFeatures features) => Header(features).Append(LitFragmentBody).ToString();

    private static System.Text.StringBuilder Header(LitFeatures features)
    {
        var head = new System.Text.StringBuilder("#version 330\n");
        if (features.HasFlag(LitFeatures.Unlit))
        {
            head.Append("#define UNLIT\n");
        }

        if (features.HasFlag(LitFeatures.Textured))
        {
            head.Append("#define TEXTURED\n");
        }

        if (features.HasFlag(LitFeatures.Shadows))
        {
            head.Append("#define SHADOWS\n");
        }

        if (features.HasFlag(LitFeatures.Points))
        {
            head.Append("#define POINTS\n");
        }

        // Untextured and unshadowed: every term of the colour is smooth across a face.
        if (!features.HasFlag(LitFeatures.Textured) && !features.HasFlag(LitFeatures.Shadows))
        {
            head.Append("#define PER_VERTEX\n");
        }

        // Untextured but shadowed: only the shadow's share changes across a face.
        if (!features.HasFlag(LitFeatures.Textured) && features.HasFlag(LitFeatures.Shadows) && !features.HasFlag(LitFeatures.Unlit))
        {
            head.Append("#define SPLIT_SUN\n");
        }

        return head;
    }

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

    /// <summary>
    /// The sky: a dome round the eye, pushed to the far plane and drawn after the opaque scene.
    /// The gradient, the sun's glow and the horizon haze are worked out per vertex; a pixel only
    /// reads the cloud texture and tests for the sun's disc, which keeps it cheap on a software rasteriser.
    /// </summary>
    public static readonly string SkyVertex = SkyVertexBody.Replace("SKY_RIM", (-SkyDome.Lowest).ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private const string SkyVertexBody = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        uniform mat4 viewProj;
        uniform mat4 skyFromWorld;
        uniform vec3 cameraPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        uniform float skyRim;
        out vec3 vDir;
        out vec3 vSky;
        out vec3 vCloud;
        out vec2 vCloudUv;
        out float vCloudFade;

        void main()
        {
            vec3 dir = normalize(inPosition);
            // Below the rim the ground hides the sky: the lowest ring rises to it.
            if (dir.y < skyRim)
            {
                vec2 round = normalize(dir.xz) * sqrt(1.0 - skyRim * skyRim);
                dir = vec3(round.x, skyRim, round.y);
            }

            float y = dir.y;
            vec3 col = y >= 0.0
                ? mix(skyHorizon, skyTop, pow(min(y * 1.15, 1.0), 0.6))
                : mix(skyHorizon, skyBottom, pow(min(-y / SKY_RIM, 1.0), 0.5));
            float sd = max(dot(dir, sunDir), 0.0);
            col += sunColor * (0.45 * pow(sd, 10.0) + 0.3 * pow(sd, 48.0));
            float haze = fogAmount * (1.0 - smoothstep(0.0, 0.1, abs(y)));
            vSky = mix(col, fogColor, haze);

            vec3 s = (skyFromWorld * vec4(dir, 0.0)).xyz;
            float up = max(y, 0.0);
            vCloudUv = s.xz / (up + 0.15) * 0.22;
            vCloudFade = smoothstep(0.02, 0.25, up) * (1.0 - smoothstep(0.55, 0.9, up)) * 0.75 * (1.0 - haze);
            vec3 cloud = mix(skyHorizon * 1.08, skyTop * 1.6 + vec3(0.05), clamp(up * 2.2, 0.0, 1.0));
            vCloud = cloud + sunColor * 0.5 * pow(sd, 6.0);
            vDir = dir;
            vec4 clip = viewProj * vec4(cameraPos + dir * 10.0, 1.0);
            gl_Position = clip.xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 vDir;
        in vec3 vSky;
        in vec3 vCloud;
        in vec2 vCloudUv;
        in float vCloudFade;
        uniform sampler2D clouds;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 viewTint;
        out vec4 finalColor;

        void main()
        {
            float cover = smoothstep(0.52, 0.78, texture(clouds, vCloudUv).r) * vCloudFade;
            vec3 col = mix(vSky, vCloud, cover);
            float disc = smoothstep(0.9993, 0.9996, dot(vDir, sunDir));
            col = mix(col, sunColor * 1.4 + vec3(0.2), disc * (1.0 - cover));
            finalColor = vec4(clamp(col, 0.0, 1.0) * viewTint.a + viewTint.rgb, 1.0);
        }
        """;
}
