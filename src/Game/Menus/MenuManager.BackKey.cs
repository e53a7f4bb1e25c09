using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Menus;

// The back key and the pop-up state it acts on.
public partial class MenuManager
{
    public void ChangePopUpType(int number) => popupType = number;

    /// <summary>Ignores the back key for <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> ChangeEscapeBool(float time)
    {
        // TODO
        yield break;
    }

    protected override void OnFrame()
    {
        // TODO: back key
    }
}
