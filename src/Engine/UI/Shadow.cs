using System.Numerics;

namespace Vorlin.Engine;

/// <summary>A mesh effect that draws one shifted, recoloured copy of the graphic behind it.</summary>
public class Shadow : BaseMeshEffect
{
    private Color effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 effectDistance = new(1f, -1f);
    private bool useGraphicAlpha = true;

    public Color EffectColor
    {
        get => effectColor;
        set { effectColor = value; SetGraphicDirty(); }
    }

    /// <summary>The copy's offset in the graphic's local canvas units (y up).</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set { effectDistance = value; SetGraphicDirty(); }
    }

    /// <summary>When set, a copy's alpha is the effect colour's alpha times the alpha of the vertex it copies.</summary>
    public bool UseGraphicAlpha
    {
        get => useGraphicAlpha;
        set { useGraphicAlpha = value; SetGraphicDirty(); }
    }

    public override void ModifyMesh(List<UIVertex> verts)
    {
        if (!IsActive()) return;
        ApplyShadow(verts, effectColor, 0, verts.Count, effectDistance.X, effectDistance.Y);
    }

    /// <summary>
    /// Appends a copy of each vertex in [<paramref name="start"/>, <paramref name="end"/>) to the end of the
    /// list, in order, and turns each vertex inside the range into its shadow: moved by (x, y), coloured
    /// <paramref name="color"/> (with its alpha times the vertex's own alpha / 255 when
    /// <see cref="UseGraphicAlpha"/> is set). The unchanged vertices thus come after their shadows and are
    /// drawn on top. The list grows in place, so once it has reached its largest size nothing is allocated.
    /// During the graphic's rebuild each call is also recorded as one <see cref="ShadowCopy"/> of the graphic.
    /// </summary>
    protected void ApplyShadow(List<UIVertex> verts, Color32 color, int start, int end, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(verts);
        if (start < 0 || end > verts.Count || start > end)
            throw new ArgumentOutOfRangeException(nameof(start), $"The range [{start}, {end}) is not inside the {verts.Count} vertices.");
        int needed = verts.Count + (end - start);
        if (verts.Capacity < needed) verts.Capacity = needed;
        var offset = new Vector3(x, y, 0f);
        for (int i = start; i < end; i++)
        {
            var v = verts[i];
            verts.Add(v);
            var c = color;
            if (useGraphicAlpha) c = c with { A = (byte)(color.A * v.Color.A / 255) };
            verts[i] = v with { Position = v.Position + offset, Color = c };
        }
        if (end > start) Graphic?.RecordShadowCopy(new ShadowCopy(new Vector2(x, y), verts[start].Color));
    }
}
