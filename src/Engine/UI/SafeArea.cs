namespace FrenzyRun.Engine.UI;

/// <summary>Fits its element to the display's safe area (the parent should span the whole canvas). Either edge can be left at the display's edge.</summary>
public sealed class SafeArea : Component
{
    /// <summary>Keeps the element below the top of the safe area; off, it reaches the display's top edge.</summary>
    public bool UseTop { get; set; } = true;

    /// <summary>Keeps the element above the bottom of the safe area; off, it reaches the display's bottom edge.</summary>
    public bool UseBottom { get; set; } = true;

    /// <inheritdoc/>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}
