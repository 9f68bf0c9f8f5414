using Warhold.Model;
using Warhold.Persistence;

namespace Warhold.Config;

/// <summary>
/// The worlds of the game. Their ids are fixed forever: they key each world's record in the players'
/// saved documents. The same instances are shared by the app, the games and the world map across reloads.
/// </summary>
public static class Worlds
{
    public static readonly WorldRepr SPRING = new("6f1c2a0e-5b7d-4c39-9e41-2d8a7b3c1f01", true);
    public static readonly WorldRepr AUTUMN = new("a83e4d52-19c6-4f0b-b7d2-5e6f9c0a2b02", false);
    public static readonly WorldRepr WINTER = new("d2b97f13-8e4a-4a61-8c5f-3b1e0d7a4c03", false);

    /// <summary>Every world, in the order of the world map.</summary>
    public static readonly WorldRepr[] ALL = [SPRING, AUTUMN, WINTER];

    /// <summary>The world opened at a first start.</summary>
    public static WorldRepr Start => SPRING;

    public static readonly WorldBinder BINDER = new(ALL);

    /// <summary>The map of a world (the spring map for an unknown one).</summary>
    public static WorldLayout LayoutOf(WorldRepr world) =>
        world == AUTUMN ? AutumnLayout.Create() : world == WINTER ? WinterLayout.Create() : SpringLayout.Create();

    /// <summary>The country's name as the world map shows it; also names the world's objects.</summary>
    public static string NameOf(WorldRepr world) =>
        world == SPRING ? "Greenmoor" : world == AUTUMN ? "Amberdale" : world == WINTER ? "Frostmark" : world?.id ?? "none";
}
