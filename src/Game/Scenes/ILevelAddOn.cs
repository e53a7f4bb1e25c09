using Quillmoor.Engine.Scenes;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// Something a launch adds to the gameplay scene as it is built, for example a player that plays the
/// level by itself for a demonstration. The shipped game adds nothing; development tools do.
/// </summary>
public interface ILevelAddOn
{
    void AddTo(Scene scene);
}
