namespace Quillmoor.Engine.UI;

/// <summary>
/// A key that presses the button on the same object, as a tap would (only while a tap could reach it).
/// Keys are named as on the key cap: "A" to "Z", "0" to "9", "Space". The optional <see cref="Cap"/>
/// object shows the key on the button; the player can hide all caps (<see cref="InputState.ShowKeyCaps"/>).
/// </summary>
public sealed class KeyShortcut : Component
{
    public string Key { get; set; } = "";

    /// <summary>The small key cap drawn on the button, shown or hidden with the player's setting.</summary>
    public SceneObject? Cap { get; set; }

    public Button? Button => Owner.Get<Button>();

    protected internal override void OnEnabled()
    {
        World.Input.Shortcuts.Add(this);
        ShowCap(World.Input.ShowKeyCaps);
    }

    protected internal override void OnDisabled() => World.Input.Shortcuts.Remove(this);

    internal void ShowCap(bool show)
    {
        if (Cap is { IsDestroyed: false } cap && cap.ActiveSelf != show) cap.SetActive(show);
    }
}
