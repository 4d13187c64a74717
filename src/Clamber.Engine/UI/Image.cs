namespace Clamber.Engine.UI;

/// <summary>How much of an image shows: all of it, or a share cut from one side.</summary>
public enum FillMethod
{
    /// <summary>Filled from the left edge.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
}

/// <summary>An interface picture: a sprite (or a plain rectangle) tinted by its colour, in its rectangle.</summary>
public sealed class Image : Graphic
{
    [field: Designer] public Sprite? Sprite { get; set; }

    /// <summary>The share shown, 0 to 1, cut along <see cref="FillMethod"/>; 1 shows it whole.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    [Designer] private float _fillAmount = 1f;

    [field: Designer] public FillMethod FillMethod { get; set; }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    [field: Designer] public bool PreserveAspect { get; set; }
}
