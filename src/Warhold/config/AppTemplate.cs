using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The app object with its configured tables and worlds; placed under the persistent holder.</summary>
public static class AppTemplate
{
    public static App Build(SceneObject obj)
    {
        var app = obj.AddComponent<App>();
        app.itemDrawer = ItemTable.Create();
        app.governorEffect = GovernorEffectTable.Create();
        app.defaultWorld = Worlds.Start;
        app.worldBinder = Worlds.BINDER;
        return app;
    }
}
