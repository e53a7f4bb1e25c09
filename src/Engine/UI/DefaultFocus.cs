namespace Quillmoor.Engine.UI;

/// <summary>
/// Marks the button the keyboard focus lands on when the focused one goes away and no button pressed
/// before is there to return to: a screen's safe first choice (the kitchen's first bowl rather than a
/// power-up that spends coins).
/// </summary>
public sealed class DefaultFocus : Component
{
}
