namespace Tillfold.Engine.UI;

/// <summary>
/// The UI's pointer dispatcher of a scene. A world without one routes the pointer to the UI as always; once a scene
/// carries event systems, the UI takes the pointer only while one of them is active. Switched off, buttons take no
/// clicks and nothing counts as being over the UI, so every press reaches the game below.
/// </summary>
public sealed class EventSystem : Component
{
    protected internal override void OnCreate() => World.Ui.Register(this);

    protected internal override void OnDestroy() => World.Ui.Unregister(this);
}
