namespace LaneDefence.Platform;

/// <summary>A picture or a plain rounded panel filling its rectangle, tinted by <see cref="Color"/>, partly drawn by <see cref="FillAmount"/>.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public int FillOrigin { get; set; }
    /// <summary>Corner radius of a plain panel, as a fraction of the shorter side.</summary>
    public float CornerRadius { get; set; }
    /// <summary>When its alpha is above 0, the part a fill leaves out is drawn too, in this tint (a dimmed card while it cools down).</summary>
    public Color UnfilledTint { get; set; } = Color.Clear;
    /// <summary>Whether the pointer finds this image (for buttons and scroll views).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}
