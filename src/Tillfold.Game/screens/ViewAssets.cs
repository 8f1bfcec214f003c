/*
 * Binds each view's name to the method that builds it, in the given world's assets, where
 * ViewManager later requests views by name; another world needs its own call.
 */
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;

namespace _Tillfold;

/// <summary>The views the game opens by name.</summary>
public static class ViewAssets
{
    public static void Register(World world)
    {
        world.Assets.RegisterView(LoadingView.Name, LoadingView.Build);
        world.Assets.RegisterView(GameplayView.Name, GameplayView.Build);
        world.Assets.RegisterView(SettingsView.Name, SettingsView.Build);
        world.Assets.RegisterView(LevelCompletedView.Name, LevelCompletedView.Build);
        world.Assets.RegisterView(LevelFailedView.Name, LevelFailedView.Build);
    }
}
