using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Play.Content;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>Turns a map file into a detached map template: its decoration (no colliders, so it never touches play) and the player marker.</summary>
public sealed class MapTemplateBuilder
{
    /// <summary>A map part that names no colour is drawn in plain stone.</summary>
    private static readonly Color Fallback = Color.FromHex("#c9b79c");

    private readonly GameAssets _assets;

    public MapTemplateBuilder(GameAssets assets) => _assets = assets;

    public Map Build(MapData data)
    {
        var root = new SceneObject("Map " + data.Name);
        var map = (Map)root.AddComponent(new Map());
        _assets.Models.Parts(root, data.Parts, Fallback);
        var player = root.CreateChild("Player", new Vector3(data.Player[0], data.Player[1], data.Player[2]));
        player.AddComponent(new Player());
        return map;
    }
}
