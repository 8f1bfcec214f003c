using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.UI.UIElements;

/// <summary>The game's own toggle type; it behaves exactly as the engine's toggle.</summary>
public class UIToggleButton : Toggle;
