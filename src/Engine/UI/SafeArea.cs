namespace FrenzyRun.Engine.UI;

/// <summary>Fits its element to the display's safe area (the parent should span the whole canvas). Either edge can be left at the display's edge.</summary>
public sealed class SafeArea : Component
{
    public bool UseTop { get; set; } = true;

    public bool UseBottom { get; set; } = true;

    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}
