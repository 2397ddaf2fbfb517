using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>The fridge's cabinet and its moving parts (drawer fronts, the freezer bin, the two doors on hinges) with their open marks.</summary>
public sealed class FridgeModelBuilder
{
    private static readonly Color Liner = Color.FromHex("#f7fbff");
    private static readonly Color Chrome = Color.FromHex("#b9c3cc");
    private static readonly Color Seal = Color.FromHex("#8fa1b0");

    private readonly GameAssets _assets;

    public FridgeModelBuilder(GameAssets assets) => _assets = assets;

    public void BuildCabinet(SceneObject fridge, Color body)
    {
        var m = _assets.Models;
        const float w = FridgeLayout.Width, d = FridgeLayout.Depth, h = FridgeLayout.Height, t = 0.45f;
        var cabinet = fridge.CreateChild("Cabinet");
        m.Part(cabinet, "Back", MeshShape.RoundedBox, new Vector3(w, h, t), new Vector3(0, h / 2, -d / 2 + t / 2), body, roundness: 0.15f);
        m.Part(cabinet, "Left", MeshShape.RoundedBox, new Vector3(t, h, d), new Vector3(-w / 2 + t / 2, h / 2, 0), body, roundness: 0.15f);
        m.Part(cabinet, "Right", MeshShape.RoundedBox, new Vector3(t, h, d), new Vector3(w / 2 - t / 2, h / 2, 0), body, roundness: 0.15f);
        m.Part(cabinet, "Top", MeshShape.RoundedBox, new Vector3(w, t, d), new Vector3(0, h - t / 2, 0), body, roundness: 0.15f);
        m.Part(cabinet, "Plinth", MeshShape.RoundedBox, new Vector3(w - 0.4f, 0.3f, d - 0.3f), new Vector3(0, 0.15f, 0), Seal, roundness: 0.08f);
        m.Part(cabinet, "Inside", MeshShape.Box, new Vector3(w - 2 * t, h - 0.8f, 0.1f), new Vector3(0, h / 2, -d / 2 + t + 0.05f), Liner, castShadows: false);
        var (trimBottom, trimTop) = FridgeLayout.FreezerTrim;
        m.Part(cabinet, "Freezer Trim", MeshShape.RoundedBox, new Vector3(w - 0.1f, trimTop - trimBottom, 0.4f),
            new Vector3(0, (trimBottom + trimTop) / 2, d / 2 - 0.2f), body, roundness: 0.12f);
        m.Part(cabinet, "Freezer Badge", MeshShape.RoundedBox, new Vector3(2.6f, 0.6f, 0.1f),
            new Vector3(0, (trimBottom + trimTop) / 2, d / 2 + 0.02f), Color.FromHex("#7fb7d9"), roundness: 0.25f);
        m.Part(cabinet, "Divider", MeshShape.RoundedBox, new Vector3(w - 2 * t, 0.3f, d - 0.3f), new Vector3(0, FridgeLayout.DoorBottom - 0.15f, 0), body);
        m.Part(cabinet, "Lamp", MeshShape.RoundedBox, new Vector3(2.4f, 0.18f, 0.6f), new Vector3(0, h - t - 0.1f, 0), Color.FromHex("#fff6c8"), glossiness: 0.8f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (w / 2 - 0.7f), z = (i < 2 ? -1 : 1) * (d / 2 - 0.7f);
            m.Part(cabinet, "Foot", MeshShape.Cylinder, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(x, 0.15f, z), Seal);
        }
    }

    public void BuildMovingParts(SceneObject fridge, FridgeData data, float[] depths, Color body)
    {
        const float w = FridgeLayout.Width;
        float front = FridgeLayout.FrontZ;

        // Freezer: front panel and the bin the compartments sit in.
        var (fb, ft) = FridgeLayout.FrontSpan[0];
        float slide0 = FridgeLayout.OpenZ(depths[0]) - FridgeLayout.ClosedZ(depths[0]);
        data.freezer = Front(fridge, "Freezer", new Vector3(0, (fb + ft) / 2, front + 0.25f), new Vector3(w - 0.1f, ft - fb, 0.5f), body);
        data.openFreezer = Mark(fridge, "Open Freezer", data.freezer.LocalPosition + new Vector3(0, 0, slide0));
        var binObj = fridge.CreateChild("Freezer Drawer", new Vector3(0, FridgeLayout.FloorY[0] - 0.1f, FridgeLayout.ClosedZ(depths[0])));
        var bin = binObj.AddComponent<MeshRenderer>();
        bin.Mesh = new Mesh { Name = "Bin", Shape = MeshShape.Tray, Size = new Vector3(w - 1.2f, 1.6f, depths[0] + 0.5f), Roundness = 0.15f };
        bin.Material = _assets.Materials.Solid(Color.FromHex("#d5e9f5"), 0.5f);
        data.freezerDrawer = binObj.Transform;
        data.openFreezerDrawer = Mark(fridge, "Open Freezer Drawer", binObj.Transform.LocalPosition + new Vector3(0, 0, slide0));

        // Centre drawer front (behind the doors).
        var (cb, ct) = FridgeLayout.FrontSpan[1];
        float slide1 = FridgeLayout.OpenZ(depths[1]) - FridgeLayout.ClosedZ(depths[1]);
        data.centerDrawer = Front(fridge, "Center Drawer", new Vector3(0, (cb + ct) / 2, front - 0.55f), new Vector3(w - 1.1f, ct - cb, 0.35f), Liner);
        data.openCenterDrawer = Mark(fridge, "Open Center Drawer", data.centerDrawer.LocalPosition + new Vector3(0, 0, slide1));

        // Double drawer: two half-width fronts.
        var (db, dt) = FridgeLayout.FrontSpan[2];
        float slide2 = FridgeLayout.OpenZ(depths[2]) - FridgeLayout.ClosedZ(depths[2]);
        float half = (w - 1.1f) / 2;
        data.doubleDrawerL = Front(fridge, "Double Drawer L", new Vector3(-half / 2 - 0.03f, (db + dt) / 2, front - 0.55f), new Vector3(half - 0.06f, dt - db, 0.35f), Liner);
        data.doubleDrawerR = Front(fridge, "Double Drawer R", new Vector3(half / 2 + 0.03f, (db + dt) / 2, front - 0.55f), new Vector3(half - 0.06f, dt - db, 0.35f), Liner);
        data.openDoubleDrawerL = Mark(fridge, "Open Double Drawer L", data.doubleDrawerL.LocalPosition + new Vector3(-0.2f, 0, slide2));
        data.openDoubleDrawerR = Mark(fridge, "Open Double Drawer R", data.doubleDrawerR.LocalPosition + new Vector3(0.2f, 0, slide2));

        // Doors on hinges at the front corners.
        data.hingeL = Door(fridge, "Hinge L", -1, body);
        data.hingeR = Door(fridge, "Hinge R", 1, body);
    }

    private Transform Front(SceneObject fridge, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = fridge.CreateChild(name, position);
        _assets.Models.Render(obj, MeshShape.RoundedBox, size, color, 0.18f, 0.35f);
        _assets.Models.Part(obj, "Handle", MeshShape.Capsule, new Vector3(0.32f, Math.Min(size.X * 0.45f, 4.5f), 0.32f),
            new Vector3(0, size.Y * 0.28f, size.Z / 2 + 0.22f), Chrome, new Vector3(0, 0, 90), glossiness: 0.9f);
        return obj.Transform;
    }

    private Transform Door(SceneObject fridge, string name, int side, Color body)
    {
        const float w = FridgeLayout.Width, h = FridgeLayout.Height;
        float doorHeight = h - FridgeLayout.DoorBottom;
        var hinge = fridge.CreateChild(name, new Vector3(side * w / 2, 0, FridgeLayout.FrontZ + 0.05f));
        var panel = hinge.CreateChild("Door", new Vector3(-side * w / 4, FridgeLayout.DoorBottom + doorHeight / 2, 0.3f));
        _assets.Models.Render(panel, MeshShape.RoundedBox, new Vector3(w / 2 - 0.06f, doorHeight, 0.6f), body, 0.2f, 0.4f);
        _assets.Models.Part(panel, "Handle", MeshShape.Capsule, new Vector3(0.34f, 5f, 0.34f),
            new Vector3(-side * (w / 4 - 0.7f), -1.5f, 0.55f), Chrome, glossiness: 0.9f);
        _assets.Models.Part(panel, "Shelf", MeshShape.RoundedBox, new Vector3(w / 2 - 1f, 0.25f, 0.9f),
            new Vector3(0, -2.5f, -0.6f), Liner);
        _assets.Models.Part(panel, "Shelf 2", MeshShape.RoundedBox, new Vector3(w / 2 - 1f, 0.25f, 0.9f),
            new Vector3(0, 2.5f, -0.6f), Liner);
        return hinge.Transform;
    }

    private static Transform Mark(SceneObject fridge, string name, Vector3 localPosition) => fridge.CreateChild(name, localPosition).Transform;
}
