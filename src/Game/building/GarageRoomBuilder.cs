using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The garage around the grab-and-store level, from its set: the shell, the decor of every section (a workbench
/// where the section's storage is a crate rather than a wall shelf), and what stands at the two ends of the views.
/// </summary>
public sealed class GarageRoomBuilder
{
    private readonly GameAssets _assets;
    private readonly GarageRoomData _garage;

    public GarageRoomBuilder(GameAssets assets, GarageRoomData garage)
    {
        _assets = assets;
        _garage = garage;
    }

    /// <summary>The room, with the decor of each section (centred at <paramref name="sectionX"/>).</summary>
    public void Build(SceneObject root, IReadOnlyList<float> sectionX, IReadOnlyList<bool> hasWallShelf)
    {
        var m = _assets.Models;
        var palette = new Palette(Color.White);
        var room = root.CreateChild("Room");
        m.Parts(room, _garage.Shell, palette);
        for (int i = 0; i < sectionX.Count; i++)
        {
            var decor = m.Part(room, _garage.SectionDecor, palette);
            decor.Transform.LocalPosition += new Vector3(sectionX[i], 0, 0);
            if (!hasWallShelf[i]) m.Part(decor, _garage.Workbench, palette);
        }
        var ends = _garage.Ends;
        m.Part(room, ends.Left, palette).Transform.LocalPosition += new Vector3(sectionX[0] - ends.Reach, 0, 0);
        m.Part(room, ends.Right, palette).Transform.LocalPosition += new Vector3(sectionX[^1] + ends.Reach, 0, 0);
    }
}
