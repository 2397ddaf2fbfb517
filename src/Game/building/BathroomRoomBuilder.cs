using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The bathroom around a section level, from its set: the shell, a cabinet under every section, the bench that
/// carries the basket, the furniture, and the catch volume that puts fallen items back over the basket.
/// </summary>
public sealed class BathroomRoomBuilder
{
    private readonly GameAssets _assets;
    private readonly BathroomRoomData _room;
    private readonly BasketData _basket;

    public BathroomRoomBuilder(GameAssets assets, BathroomRoomData room, BasketData basket)
    {
        _assets = assets;
        _room = room;
        _basket = basket;
    }

    public void Build(SceneObject root, Color tile, Color accent, int sections)
    {
        var room = root.CreateChild("Room");
        var palette = new Palette(Color.White).With("tile", tile).With("accent", accent);
        var m = _assets.Models;
        m.Parts(room, _room.Shell, palette);
        for (int i = 0; i < sections; i++)
        {
            var cabinet = m.Part(room, _room.Cabinet, palette);
            cabinet.Transform.LocalPosition += new Vector3(_room.SectionX(i, sections), 0, 0);
        }
        BuildBench(room, sections);
        m.Parts(room, _room.Furniture, palette);

        var volume = _room.CatchVolume;
        var catcher = room.CreateChild("Basket Collider", ModelBuilder.V(volume.Offset));
        var box = catcher.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ModelBuilder.V(volume.Size);
        catcher.AddComponent<BasketCollider>();
    }

    /// <summary>A board under the basket's place, from beyond the first section to beyond the last, on two legs.</summary>
    private void BuildBench(SceneObject room, int sections)
    {
        var bench = _room.Bench;
        var m = _assets.Models;
        float half = (sections - 1) / 2f * _room.SectionSpacing + bench.Margin;
        float y = _room.SectionHeight + _room.Basket[1] - bench.Thickness / 2;
        float z = _room.Basket[2];
        var wood = Color.FromHex(bench.Color);
        m.Part(room, "Bench", MeshShape.RoundedBox, new Vector3(half * 2, bench.Thickness, _basket.Depth + bench.ExtraDepth), new Vector3(0, y, z), wood, roundness: bench.Roundness);
        foreach (var x in new[] { -half + bench.LegInset, half - bench.LegInset })
            m.Part(room, "Bench Leg", MeshShape.Box, new Vector3(bench.LegWidth, y, _basket.Depth), new Vector3(x, y / 2, z), wood * bench.LegShade);
    }
}
