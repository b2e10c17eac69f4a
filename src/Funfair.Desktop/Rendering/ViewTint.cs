using System.Numerics;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// A darkening folded into what is drawn instead of a translucent layer over it: each colour
/// becomes colour * W + XYZ, where the four numbers may vary evenly over the screen (a gradient).
/// Positions are fractions of the screen from its top-left corner. A layer of colour c and
/// coverage a gives W = 1 - a and XYZ = c * a; drawn under a source-over blend, a picture tinted
/// so is the picture the layer over it would have made.
/// </summary>
internal readonly record struct ViewTint(Vector4 Base, Vector4 AlongX, Vector4 AlongY)
{
    public static readonly ViewTint None = new(new Vector4(0f, 0f, 0f, 1f), Vector4.Zero, Vector4.Zero);

    public bool IsNone => this == None;

    public bool IsEven => AlongX == Vector4.Zero && AlongY == Vector4.Zero;

    /// <summary>The tint at a point of the screen (fractions from the top-left).</summary>
    public Vector4 At(float fx, float fy) => Base + (AlongX * fx) + (AlongY * fy);

    /// <summary>A colour (0..1) tinted at a point of the screen.</summary>
    public Vector3 Apply(Vector3 colour, float fx, float fy)
    {
        var t = At(fx, fy);
        return (colour * t.W) + new Vector3(t.X, t.Y, t.Z);
    }

    /// <summary>
    /// This tint and then <paramref name="outer"/> over it, as one; false when both vary over the
    /// screen, whose product is no longer even.
    /// </summary>
    public bool TryThen(ViewTint outer, out ViewTint both)
    {
        if (outer.IsEven)
        {
            float k = outer.Base.W;
            var add = new Vector4(outer.Base.X, outer.Base.Y, outer.Base.Z, 0f);
            both = new ViewTint((Base * k) + add, AlongX * k, AlongY * k);
            return true;
        }

        if (IsEven)
        {
            // (x * w + c) * W(p) + C(p) is linear in the outer's W and C, so each part maps alike.
            var inner = Base;
            both = new ViewTint(Mix(inner, outer.Base), Mix(inner, outer.AlongX), Mix(inner, outer.AlongY));
            return true;
        }

        both = None;
        return false;
    }

    /// <summary>Where a layer of colour <paramref name="rgb"/> (0..1) and coverage <paramref name="alpha"/> lies over the picture.</summary>
    public static Vector4 Layer(Vector3 rgb, float alpha) => new(rgb * alpha, 1f - alpha);

    private static Vector4 Mix(Vector4 inner, Vector4 outer) =>
        new((new Vector3(inner.X, inner.Y, inner.Z) * outer.W) + new Vector3(outer.X, outer.Y, outer.Z), inner.W * outer.W);
}
