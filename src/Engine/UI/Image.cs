namespace Dropkeep.Engine;

/// <summary>
/// A coloured shape, optionally showing a picture, optionally cut down to a fill amount (bars,
/// timers) and optionally outlined.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;
    private float _outlineWidth;

    /// <summary>The picture shown in the rectangle, tinted by the colour; none draws the plain shape.</summary>
    public Sprite? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units; half the shorter side or more makes a pill.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0, value);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Where a fill starts: the edge a bar grows from, or the side a radial sweep begins at.</summary>
    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, 0 (nothing) to 1 (all); ignored when <see cref="FillMethod"/> is none.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws no outline.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = MathF.Max(0, value);
    }

    public bool HasOutline => _outlineWidth > 0;
}
