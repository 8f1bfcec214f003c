namespace Tillfold.Engine.UI;

/// <summary>
/// Fades, disables or lets clicks through a whole subtree. Nested groups multiply their alpha; any group
/// above an element that is not interactable (or does not block) wins.
/// </summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and toggles below answer the pointer only while this is true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is a hit target, so the pointer goes to whatever lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
