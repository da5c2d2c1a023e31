using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The behaviour types scene files may name (the engine's own plus every behaviour of the game) and the names of
/// the game's controls.</summary>
public static class GameRegistry
{
    public static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        foreach (var t in typeof(GameRegistry).Assembly.GetTypes())
            if (t.IsPublic && !t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t))
                registry.Register(t);
        foreach (var name in Controls.All) registry.RegisterControl(name);
        return registry;
    }
}
