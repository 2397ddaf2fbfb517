using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The fridge's cabinet and its moving parts (drawer fronts, the freezer bin, the two doors on hinges) from the
/// fridge's set, in the level's body colour, with the marks of where the moving parts stand open. Only the marks
/// and the moving transforms matter to play; the rest is looks.
/// </summary>
public sealed class FridgeModelBuilder
{
    private readonly GameAssets _assets;
    private readonly FridgeModelData _fridge;

    public FridgeModelBuilder(GameAssets assets, FridgeModelData fridge)
    {
        _assets = assets;
        _fridge = fridge;
    }

    private static Palette Body(Color body) => new Palette(body).With("body", body);

    public void BuildCabinet(SceneObject fridge, Color body)
    {
        var cabinet = _assets.Models.Part(fridge, _fridge.Cabinet, Body(body));
        ((FridgeLooks)fridge.AddComponent(new FridgeLooks())).cabinet = cabinet.Transform;
    }

    /// <summary>
    /// A fridge in play made to look as its (reloaded) set says: the cabinet anew, and the drawer fronts, the doors and
    /// the freezer bin dressed anew where play has moved them. Where sections stand is the next level's to take.
    /// </summary>
    public void Refresh(FridgeData data, Color body)
    {
        var m = _assets.Models;
        var palette = Body(body);
        var fridge = data.SceneObject;
        var looks = fridge.GetComponent<FridgeLooks>()!;
        int at = looks.cabinet.GetSiblingIndex();
        Scene.DestroyImmediate(looks.cabinet.SceneObject);
        looks.cabinet = m.Part(fridge, _fridge.Cabinet, palette).Transform;
        looks.cabinet.SetSiblingIndex(at);
        m.Reskin(data.freezer.SceneObject, _fridge.Freezer.Front, palette);
        m.Reskin(data.centerDrawer.SceneObject, _fridge.CenterDrawer, palette);
        m.Reskin(data.doubleDrawerL.SceneObject, _fridge.DoubleDrawer.Left, palette);
        m.Reskin(data.doubleDrawerR.SceneObject, _fridge.DoubleDrawer.Right, palette);
        m.Reskin(data.hingeL.SceneObject, _fridge.Doors.Left, palette);
        m.Reskin(data.hingeR.SceneObject, _fridge.Doors.Right, palette);
        var bin = _fridge.Freezer.Bin;
        if (data.freezerDrawer.SceneObject.GetComponent<MeshRenderer>() is { } binRenderer)
            binRenderer.Material = _assets.Materials.Solid(Color.FromHex(bin.Color), bin.Glossiness);
    }

    /// <summary>The moving parts; <paramref name="depths"/> are the sections' row depths, which set how far each drawer slides.</summary>
    public void BuildMovingParts(SceneObject fridge, FridgeData data, float[] depths, Color body)
    {
        var m = _assets.Models;
        var palette = Body(body);
        float Slide(int section) => _fridge.OpenZ(depths[section]) - _fridge.ClosedZ(depths[section]);

        // Freezer: front panel and the bin the compartments sit in.
        float slide0 = Slide(0);
        data.freezer = m.Part(fridge, _fridge.Freezer.Front, palette).Transform;
        data.openFreezer = Mark(fridge, "Open Freezer", data.freezer.LocalPosition + new Vector3(0, 0, slide0));
        var bin = _fridge.Freezer.Bin;
        var binObj = fridge.CreateChild("Freezer Drawer", new Vector3(0, _fridge.Sections[0].Floor - bin.Below, _fridge.ClosedZ(depths[0])));
        var binRenderer = binObj.AddComponent<MeshRenderer>();
        binRenderer.Mesh = new Mesh { Name = "Bin", Shape = MeshShape.Tray, Size = new Vector3(bin.Width, bin.Height, depths[0] + bin.ExtraDepth), Roundness = bin.Wall };
        binRenderer.Material = _assets.Materials.Solid(Color.FromHex(bin.Color), bin.Glossiness);
        data.freezerDrawer = binObj.Transform;
        data.openFreezerDrawer = Mark(fridge, "Open Freezer Drawer", binObj.Transform.LocalPosition + new Vector3(0, 0, slide0));

        // Centre drawer front (behind the doors).
        data.centerDrawer = m.Part(fridge, _fridge.CenterDrawer, palette).Transform;
        data.openCenterDrawer = Mark(fridge, "Open Center Drawer", data.centerDrawer.LocalPosition + new Vector3(0, 0, Slide(1)));

        // Double drawer: two half-width fronts that also part sideways.
        float slide2 = Slide(2), spread = _fridge.DoubleDrawer.Spread;
        data.doubleDrawerL = m.Part(fridge, _fridge.DoubleDrawer.Left, palette).Transform;
        data.doubleDrawerR = m.Part(fridge, _fridge.DoubleDrawer.Right, palette).Transform;
        data.openDoubleDrawerL = Mark(fridge, "Open Double Drawer L", data.doubleDrawerL.LocalPosition + new Vector3(-spread, 0, slide2));
        data.openDoubleDrawerR = Mark(fridge, "Open Double Drawer R", data.doubleDrawerR.LocalPosition + new Vector3(spread, 0, slide2));

        // Doors on their hinges.
        data.hingeL = m.Part(fridge, _fridge.Doors.Left, palette).Transform;
        data.hingeR = m.Part(fridge, _fridge.Doors.Right, palette).Transform;
    }

    private static Transform Mark(SceneObject fridge, string name, Vector3 localPosition) => fridge.CreateChild(name, localPosition).Transform;
}
