/*
 * Furnishes a kitchen with static scenery made of primitive shapes under one root object. Build
 * runs one method per feature and hands most of them a new child placed at that feature's origin,
 * so the offsets inside are local and a whole group moves with one vector. Shaded shapes come
 * straight from the shared model builder, while surfaces that must keep a flat colour go through
 * Lit, which makes the part the same way and then swaps its material. The methods pass no state to
 * one another, but some measures must agree by hand, such as the heights of worktop, splashback
 * and wall cupboards. Thin layers are told apart by small steps in depth or height, so those
 * offsets decide what covers what.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The kitchen's looks, none of which takes part in play except the floor's collider: plank floor, two-tone walls
/// with trims, a window onto a sunny sky with curtains, pictures, a rug, plants, the counter with its cupboards and
/// sink, and the dining corner under a pendant lamp. The walls show their own colours rather than taking the light:
/// side walls facing away from the sun would otherwise turn grey.
/// </summary>
public sealed class KitchenDecorBuilder
{
    /// <summary>
    /// Walls, floor and trims are sized from these bounds and follow a change in RoomBuilder, but
    /// the literal positions in Build, such as the small plant at x 27, stay where they are.
    /// </summary>
    private const float HalfWidth = RoomBuilder.HalfWidth, BackZ = RoomBuilder.BackZ, FrontZ = RoomBuilder.FrontZ;
    /// <summary>
    /// PanelHeight is where the lower panel stops, the upper wall starts and the rail is centred.
    /// It must stay below WallHeight, because the upper wall's height is the difference of the two.
    /// </summary>
    private const float WallHeight = RoomBuilder.WallHeight, PanelHeight = 8f;
    /// <summary>
    /// The doorway is 8 wide, centred on DoorZ. Both ends must lie between BackZ and FrontZ, and
    /// DoorTop below WallHeight, or the wall pieces measured from them get a negative size.
    /// </summary>
    private const float DoorStart = RoomBuilder.DoorZ - 4f, DoorEnd = RoomBuilder.DoorZ + 4f, DoorTop = 14.6f;

    private static readonly Color Plank = Color.FromHex("#e3b383");
    private static readonly Color PlankAlt = Color.FromHex("#d9a572");
    private static readonly Color Seam = Color.FromHex("#b8875a");
    private static readonly Color Wall = Color.FromHex("#f7dfb5");
    /// <summary>
    /// Walls made by Lit take no shading, so this darker tone is what sets the side walls apart
    /// from the back wall at the corners. PanelSide does the same for the lower panels.
    /// </summary>
    private static readonly Color WallSide = Color.FromHex("#ecd0a2");
    private static readonly Color Panel = Color.FromHex("#7cc4ae");
    private static readonly Color PanelSide = Color.FromHex("#6fb8a2");
    private static readonly Color Trim = Color.FromHex("#ffffff");
    private static readonly Color Wood = Color.FromHex("#b07a4a");
    private static readonly Color WoodDark = Color.FromHex("#8d5d36");
    private static readonly Color Cupboard = Color.FromHex("#6fb8e8");
    private static readonly Color Worktop = Color.FromHex("#fbf7ef");
    private static readonly Color Knob = Color.FromHex("#ffd166");
    private static readonly Color Leaf = Color.FromHex("#4caf50");
    private static readonly Color LeafLight = Color.FromHex("#7cc95a");
    private static readonly Color Terracotta = Color.FromHex("#e07a4f");

    private readonly GameAssets _assets;

    public KitchenDecorBuilder(GameAssets assets) => _assets = assets;

    private ModelBuilder M => _assets.Models;

    /// <summary>
    /// Positions are in the root's space: the floor's top is at y 0, and z grows from the back wall
    /// into the room. Nothing is cleared first, so a second call on the same root would add a
    /// second set.
    /// </summary>
    public void Build(SceneObject root)
    {
        BuildFloor(root);
        BuildWalls(root);
        // The origin lies on the wall's front face, so positive z inside BuildWindow means towards
        // the room.
        BuildWindow(root.CreateChild("Window", new Vector3(-17f, 17.5f, BackZ)));
        BuildPicture(root.CreateChild("Picture", new Vector3(-26.9f, 19.5f, BackZ + 0.05f)), Color.FromHex("#ffcf5c"), Color.FromHex("#ef6f6c"), Color.FromHex("#57b8ff"));
        var side = root.CreateChild("Side Picture", new Vector3(-HalfWidth + 0.05f, 18f, 4.5f));
        // Pictures are modelled facing +z; a quarter turn about y makes this one face +x, from the
        // left wall into the room.
        side.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        BuildPicture(side, Color.FromHex("#8fd694"), Color.FromHex("#ffd166"), Color.FromHex("#f78fb3"));
        BuildRug(root.CreateChild("Rug", new Vector3(-2f, 0, 22f)));
        BuildPlant(root.CreateChild("Plant", new Vector3(-24f, 0, 4f)), 1f);
        BuildPlant(root.CreateChild("Small Plant", new Vector3(27f, 0, 8.5f)), 0.7f);
        // The counter is 4.4 deep, so with its centre 2.4 out from the wall its back stops 0.2
        // short of it. The splashback in BuildWalls repeats x 17: move both together.
        BuildCounter(root.CreateChild("Counter", new Vector3(17f, 0, BackZ + 2.4f)));
        BuildDiningCorner(root.CreateChild("Dining Corner", new Vector3(19f, 0, 19f)));
    }

    private void BuildFloor(SceneObject root)
    {
        var floorObj = root.CreateChild("Floor Boards");
        float depth = FrontZ - BackZ, midZ = (FrontZ + BackZ) / 2;
        // The slab is 1 thick and centred at y -0.5, which puts its top at exactly 0, the level
        // all the furniture is measured from.
        var floor = M.Part(floorObj, "Floor", MeshShape.Box, new Vector3(HalfWidth * 2, 1f, depth), new Vector3(0, -0.5f, midZ), Plank, glossiness: 0.35f);
        // The base slab alone carries a collider, repeating the slab's size. Planks and seams have
        // none, so bodies rest on one flat surface at y 0 instead of catching on the strips.
        var floorBox = floor.SceneObject.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(HalfWidth * 2, 1f, depth);
        const float plankWidth = 2.5f;
        // The cast drops any part plank: a floor 61 wide would get 24 planks, and the last 1 unit
        // on the right would show the bare slab.
        int planks = (int)(HalfWidth * 2 / plankWidth);
        for (int i = 0; i < planks; i++)
        {
            float x = -HalfWidth + plankWidth * (i + 0.5f);
            // Even planks are simply the slab showing through; odd ones get a strip 0.02 high in
            // the second tone, which halves the parts needed.
            if (i % 2 == 1)
                M.Part(floorObj, "Plank", MeshShape.Box, new Vector3(plankWidth, 0.02f, depth), new Vector3(x, 0.01f, midZ), PlankAlt, glossiness: 0.35f, castShadows: false);
            // The seam marks the plank's left edge. It is 0.03 high against the strip's 0.02, so
            // it stays visible where the two overlap.
            M.Part(floorObj, "Seam", MeshShape.Box, new Vector3(0.07f, 0.03f, depth), new Vector3(x - plankWidth / 2, 0.015f, midZ), Seam, castShadows: false);
        }
    }

    private void BuildWalls(SceneObject root)
    {
        var walls = root.CreateChild("Walls");
        // The upper wall fills what the panel leaves: its centre at PanelHeight + upper / 2 makes
        // it run from PanelHeight exactly up to WallHeight.
        float depth = FrontZ - BackZ, midZ = (FrontZ + BackZ) / 2, upper = WallHeight - PanelHeight;
        // At 0.6 thick and centred 0.3 behind BackZ, the wall has its front face exactly on BackZ,
        // where pictures and window are hung.
        Lit(walls, "Back Wall", new Vector3(HalfWidth * 2, upper, 0.6f), new Vector3(0, PanelHeight + upper / 2, BackZ - 0.3f), Wall);
        // The panel shares the wall's centre but is 0.1 thicker, so it stands 0.05 proud of the
        // wall above.
        Lit(walls, "Back Panel", new Vector3(HalfWidth * 2, PanelHeight, 0.7f), new Vector3(0, PanelHeight / 2, BackZ - 0.3f), Panel);
        foreach (float side in new[] { -1f, 1f })
        {
            // Centring the 0.6 thick wall 0.3 outside puts its inner face on HalfWidth, for either
            // sign of side.
            float x = side * (HalfWidth + 0.3f);
            // The left wall has the doorway in it: its runs stop either side of the door, with a piece above it.
            var runs = side < 0 ? new[] { (BackZ, DoorStart), (DoorEnd, FrontZ) } : new[] { (BackZ, FrontZ) };
            // Each run must have z0 below z1, as its length is the plain difference. Splitting the
            // left wall also breaks its rail and skirting at the door, so no trim crosses the
            // opening.
            foreach (var (z0, z1) in runs)
            {
                float len = z1 - z0, mid = (z0 + z1) / 2;
                Lit(walls, "Side Wall", new Vector3(0.6f, upper, len), new Vector3(x, PanelHeight + upper / 2, mid), WallSide);
                Lit(walls, "Side Panel", new Vector3(0.7f, PanelHeight, len), new Vector3(x, PanelHeight / 2, mid), PanelSide);
                // The shift of side * 0.1 moves the trim towards the room on both walls; being 0.9
                // wide, it projects 0.25 past the wall's inner face.
                M.Part(walls, "Side Rail", MeshShape.RoundedBox, new Vector3(0.9f, 0.45f, len), new Vector3(x - side * 0.1f, PanelHeight, mid), Trim, roundness: 0.12f);
                M.Part(walls, "Side Skirting", MeshShape.RoundedBox, new Vector3(0.9f, 0.9f, len), new Vector3(x - side * 0.1f, 0.45f, mid), Trim, roundness: 0.1f);
            }
            // The cornice sits outside the run loop because it passes above the doorway and needs
            // no gap, so one piece covers the full depth.
            M.Part(walls, "Cornice", MeshShape.RoundedBox, new Vector3(0.9f, 0.6f, depth), new Vector3(x - side * 0.1f, WallHeight - 0.3f, midZ), Trim, roundness: 0.12f);
        }
        float doorLen = DoorEnd - DoorStart, doorMid = (DoorStart + DoorEnd) / 2, overDoor = WallHeight - DoorTop;
        Lit(walls, "Over Door", new Vector3(0.6f, overDoor, doorLen), new Vector3(-HalfWidth - 0.3f, DoorTop + overDoor / 2, doorMid), WallSide);
        // The garden starts at the outer face of the left wall (0.3 + 0.3 beyond HalfWidth), and
        // its parts extend from there towards -x, away from the room.
        BuildGarden(walls.CreateChild("Garden", new Vector3(-HalfWidth - 0.6f, 0, doorMid)));
        // The posts cover the line where back and side walls meet, and with it the ends of the
        // rails and skirtings.
        foreach (float side in new[] { -1f, 1f })
            M.Part(walls, "Corner", MeshShape.RoundedBox, new Vector3(0.7f, WallHeight, 0.7f), new Vector3(side * (HalfWidth - 0.15f), WallHeight / 2, BackZ + 0.15f), Trim, roundness: 0.2f);
        M.Part(walls, "Back Rail", MeshShape.RoundedBox, new Vector3(HalfWidth * 2, 0.45f, 0.5f), new Vector3(0, PanelHeight, BackZ + 0.1f), Trim, roundness: 0.12f);
        M.Part(walls, "Back Skirting", MeshShape.RoundedBox, new Vector3(HalfWidth * 2, 0.9f, 0.5f), new Vector3(0, 0.45f, BackZ + 0.1f), Trim, roundness: 0.1f);
        M.Part(walls, "Back Cornice", MeshShape.RoundedBox, new Vector3(HalfWidth * 2, 0.6f, 0.5f), new Vector3(0, WallHeight - 0.3f, BackZ + 0.1f), Trim, roundness: 0.12f);
        // Tiles behind the counter: a splashback of light squares.
        var splash = walls.CreateChild("Splashback", new Vector3(17f, 10.6f, BackZ + 0.08f));
        // The grout runs from y 6.4 to 14.8, so its lower edge is hidden behind the worktop (6 to
        // 6.5) and its upper edge behind the wall cupboards, which start at 14.5. Changing either
        // height can open a gap.
        M.Part(splash, "Grout", MeshShape.Box, new Vector3(18.6f, 8.4f, 0.1f), Vector3.Zero, Color.FromHex("#d7eef2"), castShadows: false);
        // Tiles are 1.95 wide at a pitch of 2.05, leaving 0.1 of grout between them. Nine columns
        // start at -8.2 because 8 steps of 2.05 make 16.4, half of which is 8.2; a different count
        // needs a new start.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 9; col++)
            {
                // Row plus column alternates between even and odd in both directions, which gives
                // a chequerboard.
                var tile = (row + col) % 2 == 0 ? Color.FromHex("#ffffff") : Color.FromHex("#e8f7fb");
                M.Part(splash, "Tile", MeshShape.RoundedBox, new Vector3(1.95f, 1.95f, 0.12f), new Vector3(-8.2f + col * 2.05f, -3.1f + row * 2.05f, 0.03f), tile,
                    roundness: 0.05f, glossiness: 0.6f, castShadows: false);
            }
    }

    /// <summary>What shows through the open front door (the family comes in from there): a path, grass, a hedge and the sky.</summary>
    private void BuildGarden(SceneObject garden)
    {
        Lit(garden, "Grass", new Vector3(12f, 0.2f, 16f), new Vector3(-6f, -0.1f, 0), Color.FromHex("#8fd694"));
        // The path overlaps the grass and wins by height: its top is at 0.02, the grass's at 0.
        Lit(garden, "Path", new Vector3(12f, 0.22f, 4.2f), new Vector3(-6f, -0.09f, 0), Color.FromHex("#e8d3b0"));
        // The sky is wider than the 16 of the grass and stands at its far end, so slanting views
        // through the door still meet a backdrop.
        Lit(garden, "Sky", new Vector3(0.2f, 26f, 24f), new Vector3(-12f, 13f, 0), Color.FromHex("#a8ddff"));
        Lit(garden, "Hedge", new Vector3(0.4f, 4f, 24f), new Vector3(-11.5f, 2f, 0), Color.FromHex("#5fb86a"));
        // Each bush is centred at y 3.5 and rises above the hedge's top at 4: the one of size 5
        // reaches 6. They break up its straight edge.
        foreach (var (z, size) in new[] { (-6f, 5f), (-1.5f, 4f), (5f, 5.5f) })
            Lit(garden, "Bush", new Vector3(1f, size, size), new Vector3(-11f, 3.5f, z), Color.FromHex("#6cc47a"), MeshShape.Sphere);
    }

    /// <summary>A window in the back wall: a sunny view with a cloud and a hill, a white frame, a sill, and curtains.</summary>
    private void BuildWindow(SceneObject window)
    {
        // Width and height of the view; the frame, sill, rod and curtains are derived from them,
        // while the sun, clouds and trees have fixed places and would need moving by hand.
        const float w = 10f, h = 8f;
        // All the view's layers are 0.1 thick, so their z alone orders them: sky 0.12, grass 0.15,
        // sun and trunks 0.16, crowns 0.17, clouds 0.18. They stay behind the frame's front at
        // 0.5.
        Lit(window, "Sky", new Vector3(w, h * 0.55f, 0.1f), new Vector3(0, h * 0.22f, 0.12f), Color.FromHex("#8fd3ff"));
        Lit(window, "Sky Low", new Vector3(w, h * 0.45f, 0.1f), new Vector3(0, -h * 0.27f, 0.12f), Color.FromHex("#c8ecff"));
        Lit(window, "Sun", new Vector3(1.6f, 1.6f, 0.1f), new Vector3(3f, 2.3f, 0.16f), Color.FromHex("#fff2a8"), MeshShape.Sphere);
        foreach (var (x, y, s) in new[] { (-2.6f, 2.4f, 1.3f), (-1.7f, 2.6f, 1.6f), (-0.8f, 2.35f, 1.2f) })
            Lit(window, "Cloud", new Vector3(s, s * 0.7f, 0.1f), new Vector3(x, y, 0.18f), Color.White, MeshShape.Sphere);
        Lit(window, "Grass", new Vector3(w, 1.5f, 0.1f), new Vector3(0, -h / 2 + 0.75f, 0.15f), Color.FromHex("#8fd694"));
        foreach (var (x, size, tone) in new[] { (-3.2f, 2f, "#5fb86a"), (-1.6f, 1.5f, "#6cc47a"), (2.2f, 1.8f, "#5fb86a") })
        {
            Lit(window, "Trunk", new Vector3(0.3f, 1.2f, 0.1f), new Vector3(x, -h / 2 + 1.8f, 0.16f), Color.FromHex("#a47148"));
            // Adding size / 2 fixes the crown's underside at -1.9 whatever its size, so it
            // overlaps the trunk, whose top is at -1.6, by 0.3.
            Lit(window, "Tree", new Vector3(size, size, 0.1f), new Vector3(x, -h / 2 + 2.1f + size / 2, 0.17f), Color.FromHex(tone), MeshShape.Sphere);
        }
        // The view sits behind the frame: cut to the window by the frame bars around it.
        M.Part(window, "Frame Top", MeshShape.RoundedBox, new Vector3(w + 1f, 0.6f, 0.5f), new Vector3(0, h / 2 + 0.2f, 0.25f), Trim, roundness: 0.1f);
        M.Part(window, "Frame Bottom", MeshShape.RoundedBox, new Vector3(w + 1f, 0.6f, 0.5f), new Vector3(0, -h / 2 - 0.2f, 0.25f), Trim, roundness: 0.1f);
        // The bar spans x -5.5 to -4.9 and so covers the view's edge at -5; the other three bars
        // overlap their edges in the same way.
        M.Part(window, "Frame Left", MeshShape.RoundedBox, new Vector3(0.6f, h + 1f, 0.5f), new Vector3(-w / 2 - 0.2f, 0, 0.25f), Trim, roundness: 0.1f);
        M.Part(window, "Frame Right", MeshShape.RoundedBox, new Vector3(0.6f, h + 1f, 0.5f), new Vector3(w / 2 + 0.2f, 0, 0.25f), Trim, roundness: 0.1f);
        M.Part(window, "Mullion", MeshShape.Box, new Vector3(0.3f, h, 0.3f), new Vector3(0, 0, 0.25f), Trim);
        M.Part(window, "Transom", MeshShape.Box, new Vector3(w, 0.3f, 0.3f), new Vector3(0, 0.6f, 0.25f), Trim);
        M.Part(window, "Sill", MeshShape.RoundedBox, new Vector3(w + 2f, 0.4f, 1.4f), new Vector3(0, -h / 2 - 0.55f, 0.7f), Trim, roundness: 0.12f);
        // The height is the sill's top: its centre at -h / 2 - 0.55 plus half its 0.4 thickness.
        BuildPlant(window.CreateChild("Sill Plant", new Vector3(3.2f, -h / 2 - 0.35f, 0.8f)), 0.32f);
        // Capsules stand along y, so the turn of 90 about z lays the rod level. It is 5 longer
        // than the window to reach behind both curtains.
        M.Part(window, "Rod", MeshShape.Capsule, new Vector3(0.2f, w + 5f, 0.2f), new Vector3(0, h / 2 + 1.1f, 0.9f), Color.FromHex("#c9a26b"), new Vector3(0, 0, 90), glossiness: 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            var curtain = window.CreateChild("Curtain", new Vector3(side * (w / 2 + 0.9f), 0.3f, 0.9f));
            // Folds are 0.75 wide but only 0.55 apart, so they overlap and leave no gaps; the
            // offset of 1.5 centres the four on the curtain.
            for (int fold = 0; fold < 4; fold++)
            {
                var tone = fold % 2 == 0 ? Color.FromHex("#ff8fa3") : Color.FromHex("#ff7b93");
                M.Part(curtain, "Fold", MeshShape.Capsule, new Vector3(0.75f, h + 1.6f, 0.5f), new Vector3((fold - 1.5f) * 0.55f, 0, 0), tone, glossiness: 0.1f);
            }
            // Shifted 0.3 forward, because at the folds' own depth most of the tie would be buried
            // in them.
            M.Part(curtain, "Tie", MeshShape.Capsule, new Vector3(0.35f, 2.6f, 0.35f), new Vector3(0, -1.8f, 0.3f), Color.FromHex("#ffd166"), new Vector3(0, 0, 90));
        }
    }

    /// <summary>A framed picture (facing +z in its own frame): three bright shapes on a pale canvas.</summary>
    private void BuildPicture(SceneObject picture, Color a, Color b, Color c)
    {
        M.Part(picture, "Frame", MeshShape.RoundedBox, new Vector3(5.2f, 4.2f, 0.3f), new Vector3(0, 0, 0.15f), Wood, roundness: 0.1f);
        // The canvas and the three shapes step forward by 0.01 to 0.04 each, from z 0.32 to 0.38,
        // so later shapes cover earlier ones where they overlap.
        Lit(picture, "Canvas", new Vector3(4.4f, 3.4f, 0.06f), new Vector3(0, 0, 0.32f), Color.FromHex("#fffaf0"));
        Lit(picture, "Sun", new Vector3(1.1f, 1.1f, 0.06f), new Vector3(1.2f, 0.8f, 0.36f), a, MeshShape.Sphere);
        Lit(picture, "Hill", new Vector3(3.4f, 1.8f, 0.06f), new Vector3(-0.6f, -1.2f, 0.37f), b, MeshShape.Sphere);
        Lit(picture, "Hill 2", new Vector3(2.8f, 1.4f, 0.06f), new Vector3(1.1f, -1.35f, 0.38f), c, MeshShape.Sphere);
    }

    private void BuildRug(SceneObject rug)
    {
        // Border, field and stripes all rest on the floor and differ in height by 0.02 (0.12,
        // 0.14, 0.16), so each shows over the one below without sharing a surface with it.
        M.Part(rug, "Border", MeshShape.RoundedBox, new Vector3(16f, 0.12f, 9f), new Vector3(0, 0.06f, 0), Color.FromHex("#ef7b5f"), roundness: 0.05f, castShadows: false);
        M.Part(rug, "Field", MeshShape.RoundedBox, new Vector3(14.4f, 0.14f, 7.4f), new Vector3(0, 0.07f, 0), Color.FromHex("#ffd9a0"), roundness: 0.05f, castShadows: false);
        for (int i = 0; i < 3; i++)
            M.Part(rug, "Stripe", MeshShape.Box, new Vector3(13f, 0.16f, 0.6f), new Vector3(0, 0.08f, (i - 1) * 2.1f), i == 1 ? Color.FromHex("#5fbfa8") : Color.FromHex("#ef7b5f"), castShadows: false);
        // Eight strands one unit apart from -3.5 end at 3.5, centred on the rug's ends. Each
        // starts 0.05 inside the border, so no gap shows.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 8; i++)
                M.Part(rug, "Fringe", MeshShape.Box, new Vector3(0.5f, 0.06f, 0.14f), new Vector3(side * 8.2f, 0.03f, -3.5f + i * 1f), Color.FromHex("#fff4e0"), castShadows: false);
    }

    /// <summary>A pot plant: a terracotta pot with a rim and soil, a stem and a bushy crown of leaves.</summary>
    private void BuildPlant(SceneObject plant, float s)
    {
        // Here and below, sizes and offsets are both multiplied by s, so the plant shrinks towards
        // its foot and keeps standing on its origin at any scale.
        M.Part(plant, "Pot", MeshShape.Cylinder, new Vector3(2.8f, 2.8f, 2.8f) * s, new Vector3(0, 1.4f, 0) * s, Terracotta);
        M.Part(plant, "Pot Rim", MeshShape.Cylinder, new Vector3(3.2f, 0.6f, 3.2f) * s, new Vector3(0, 2.8f, 0) * s, Terracotta * 1.08f);
        // The rim is a solid cylinder with its top at 3.1, so the soil disc is centred on that
        // height to show 0.05 above it.
        M.Part(plant, "Soil", MeshShape.Cylinder, new Vector3(2.7f, 0.1f, 2.7f) * s, new Vector3(0, 3.1f, 0) * s, Color.FromHex("#6b4a2f"));
        M.Part(plant, "Stem", MeshShape.Cylinder, new Vector3(0.35f, 2.4f, 0.35f) * s, new Vector3(0, 4.1f, 0) * s, Color.FromHex("#6d8b3a"));
        // Positions and sizes are for scale 1. The first, largest ball reaches down to about 4.6
        // and hides the stem's top at 5.3; the smaller ones make the outline uneven.
        var leaves = new (Vector3 At, float Size, bool Light)[]
        {
            (new Vector3(0, 6.2f, 0), 3.6f, false), (new Vector3(-1.3f, 5.4f, 0.4f), 2.4f, true), (new Vector3(1.3f, 5.6f, -0.2f), 2.5f, true),
            (new Vector3(0.2f, 7.6f, 0.3f), 2.3f, true), (new Vector3(-0.6f, 6.6f, 1.2f), 2f, false), (new Vector3(0.8f, 6.4f, 1.1f), 1.8f, true),
        };
        foreach (var (at, size, light) in leaves)
            M.Part(plant, "Leaves", MeshShape.Sphere, new Vector3(size, size * 0.9f, size) * s, at * s, light ? LeafLight : Leaf, glossiness: 0.3f);
    }

    /// <summary>The counter along the back wall: cupboard doors with knobs, a worktop with a sink, kettle, jars and herbs, wall cupboards above.</summary>
    private void BuildCounter(SceneObject counter)
    {
        // The cupboards end at height and the worktop lies on top, so things standing on the
        // counter start at height + 0.5.
        const float width = 18f, depth = 4.4f, height = 6f;
        M.Part(counter, "Cupboards", MeshShape.RoundedBox, new Vector3(width, height - 0.5f, depth), new Vector3(0, (height - 0.5f) / 2 + 0.5f, 0), Cupboard, roundness: 0.12f);
        // The kick board's front is at z 1.8 against the cupboards' 2.2, which leaves a recess of
        // 0.4 at the foot.
        M.Part(counter, "Kick", MeshShape.Box, new Vector3(width - 0.4f, 0.6f, depth - 0.4f), new Vector3(0, 0.3f, -0.2f), Color.FromHex("#3d6f99"));
        for (int i = 0; i < 4; i++)
        {
            // Centres of four equal bays: with width 18 they are -6.75, -2.25, 2.25 and 6.75.
            // Doors are 0.4 narrower than a bay, so the carcass shows between them.
            float x = -width / 2 + width / 8 * (2 * i + 1);
            M.Part(counter, "Door", MeshShape.RoundedBox, new Vector3(width / 4 - 0.4f, height - 1.6f, 0.2f), new Vector3(x, height / 2 + 0.15f, depth / 2 + 0.05f), Cupboard * 1.06f, roundness: 0.12f);
            // Even doors have the knob on the right and odd ones on the left, so doors 0 and 1,
            // and 2 and 3, read as pairs opening from the middle.
            M.Part(counter, "Knob", MeshShape.Sphere, new Vector3(0.45f), new Vector3(x + (i % 2 == 0 ? 1.4f : -1.4f), height - 1.5f, depth / 2 + 0.3f), Knob, glossiness: 0.8f);
        }
        M.Part(counter, "Worktop", MeshShape.RoundedBox, new Vector3(width + 0.6f, 0.5f, depth + 0.4f), new Vector3(0, height + 0.25f, 0.1f), Worktop, roundness: 0.1f, glossiness: 0.5f);
        // Sink with a tap.
        M.Part(counter, "Sink", MeshShape.RoundedBox, new Vector3(4.2f, 0.1f, 2.8f), new Vector3(3.5f, height + 0.52f, 0.2f), Color.FromHex("#b8c4cc"), roundness: 0.05f, glossiness: 0.9f);
        // No hole is cut in the worktop: the basin is a darker slab whose top lies 0.03 above the
        // sink's.
        M.Part(counter, "Basin", MeshShape.RoundedBox, new Vector3(3.6f, 0.12f, 2.2f), new Vector3(3.5f, height + 0.54f, 0.2f), Color.FromHex("#8796a1"), roundness: 0.05f, glossiness: 0.9f);
        M.Part(counter, "Tap", MeshShape.Cylinder, new Vector3(0.3f, 1.6f, 0.3f), new Vector3(3.5f, height + 1.3f, -1.4f), Color.FromHex("#dfe6ec"), glossiness: 0.95f);
        // Turned 90 about x to lie along z, the spout runs from the top of the tap, at height +
        // 2.1, forward over the basin.
        M.Part(counter, "Spout", MeshShape.Capsule, new Vector3(0.26f, 1.3f, 0.26f), new Vector3(3.5f, height + 2.1f, -0.9f), Color.FromHex("#dfe6ec"), new Vector3(90, 0, 0), glossiness: 0.95f);
        // Kettle, jars and a pot of herbs.
        M.Part(counter, "Kettle", MeshShape.Sphere, new Vector3(1.9f, 1.7f, 1.9f), new Vector3(-5.5f, height + 1.3f, 0), Color.FromHex("#ef5a6f"), glossiness: 0.75f);
        M.Part(counter, "Kettle Lid", MeshShape.Cylinder, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(-5.5f, height + 2.2f, 0), Color.FromHex("#2a2f36"));
        M.Part(counter, "Kettle Spout", MeshShape.Cone, new Vector3(0.5f, 1f, 0.5f), new Vector3(-4.5f, height + 1.5f, 0), Color.FromHex("#ef5a6f"), new Vector3(0, 0, -60), glossiness: 0.75f);
        foreach (var (x, lid, glass) in new[] { (-2.4f, "#ffd166", "#f4a261"), (-1.0f, "#5fbfa8", "#e9c46a") })
        {
            M.Part(counter, "Jar", MeshShape.Cylinder, new Vector3(1.1f, 1.5f, 1.1f), new Vector3(x, height + 1.25f, -0.6f), Color.FromHex(glass), glossiness: 0.6f);
            M.Part(counter, "Jar Lid", MeshShape.Cylinder, new Vector3(1.2f, 0.3f, 1.2f), new Vector3(x, height + 2.1f, -0.6f), Color.FromHex(lid));
        }
        BuildPlant(counter.CreateChild("Herbs", new Vector3(7.4f, height + 0.5f, -0.6f)), 0.36f);

        // Wall cupboards with doors and knobs, and an open shelf of plates and cups between them and the worktop.
        var upper = counter.CreateChild("Wall Cupboards", new Vector3(0, 17f, -1f));
        // The group hangs at y 17, so this 5 high carcass starts at 14.5, just below the top of
        // the splashback.
        M.Part(upper, "Carcass", MeshShape.RoundedBox, new Vector3(width, 5f, 2.4f), Vector3.Zero, Cupboard, roundness: 0.15f);
        for (int i = 0; i < 4; i++)
        {
            float x = -width / 2 + width / 8 * (2 * i + 1);
            M.Part(upper, "Door", MeshShape.RoundedBox, new Vector3(width / 4 - 0.4f, 4.4f, 0.2f), new Vector3(x, 0, 1.25f), Cupboard * 1.06f, roundness: 0.12f);
            // The knobs pair up as on the lower doors, but sit near the bottom edge, the side
            // nearer the worktop.
            M.Part(upper, "Knob", MeshShape.Sphere, new Vector3(0.42f), new Vector3(x + (i % 2 == 0 ? 1.4f : -1.4f), -1.6f, 1.5f), Knob, glossiness: 0.8f);
        }
        var shelf = counter.CreateChild("Shelf", new Vector3(-4f, 12.2f, -1.5f));
        M.Part(shelf, "Board", MeshShape.RoundedBox, new Vector3(8f, 0.3f, 1.4f), Vector3.Zero, Wood, roundness: 0.08f);
        for (int i = 0; i < 3; i++)
            M.Part(shelf, "Plate", MeshShape.Cylinder, new Vector3(1.7f, 0.12f, 1.7f), new Vector3(-2.6f + i * 0.25f, 1.0f, 0.1f), i % 2 == 0 ? Color.White : Color.FromHex("#ffd9a0"), new Vector3(80, 0, 0));
        foreach (var (x, color) in new[] { (0.4f, "#57b8ff"), (1.8f, "#ffd166"), (3.2f, "#ef5a6f") })
        {
            // A cup 0.9 high centred at 0.6 has its base at 0.15, which is the top of the 0.3
            // thick board.
            M.Part(shelf, "Cup", MeshShape.Cylinder, new Vector3(0.8f, 0.9f, 0.8f), new Vector3(x, 0.6f, 0), Color.FromHex(color), glossiness: 0.6f);
            M.Part(shelf, "Cup Handle", MeshShape.Capsule, new Vector3(0.18f, 0.5f, 0.18f), new Vector3(x + 0.48f, 0.62f, 0), Color.FromHex(color));
        }
    }

    /// <summary>A wooden table with a cloth and a fruit bowl, two cushioned chairs and a pendant lamp over it.</summary>
    private void BuildDiningCorner(SceneObject corner)
    {
        M.Part(corner, "Table Top", MeshShape.RoundedBox, new Vector3(9f, 0.6f, 6f), new Vector3(0, 5.4f, 0), Wood, roundness: 0.2f, glossiness: 0.4f);
        // The cloth is 6.3 deep on a table of 6, so it hangs 0.15 over the front and back edges.
        M.Part(corner, "Cloth", MeshShape.RoundedBox, new Vector3(5.5f, 0.08f, 6.3f), new Vector3(0, 5.72f, 0), Color.FromHex("#fff4e0"), roundness: 0.03f);
        // The stripes are slightly higher and deeper than the cloth, so they show on its top and
        // at both hanging edges.
        for (int i = 0; i < 3; i++)
            M.Part(corner, "Cloth Stripe", MeshShape.Box, new Vector3(0.5f, 0.09f, 6.32f), new Vector3(-1.6f + i * 1.6f, 5.73f, 0), Color.FromHex("#ef7b5f"));
        foreach (var (x, z) in new[] { (-3.8f, -2.4f), (3.8f, -2.4f), (-3.8f, 2.4f), (3.8f, 2.4f) })
            M.Part(corner, "Table Leg", MeshShape.Cylinder, new Vector3(0.55f, 5.2f, 0.55f), new Vector3(x, 2.6f, z), WoodDark);
        // The bowl is a flattened solid ball with its top at 6.6; the fruit is centred above that
        // and only partly sunk in, so it looks heaped.
        M.Part(corner, "Bowl", MeshShape.Sphere, new Vector3(2.4f, 1.0f, 2.4f), new Vector3(0, 6.1f, 0), Color.FromHex("#57b8ff"), glossiness: 0.6f);
        M.Part(corner, "Apple", MeshShape.Sphere, new Vector3(0.8f), new Vector3(0.35f, 6.7f, 0.1f), Color.FromHex("#e63946"), glossiness: 0.6f);
        M.Part(corner, "Orange", MeshShape.Sphere, new Vector3(0.8f), new Vector3(-0.4f, 6.7f, -0.2f), Color.FromHex("#fb8c00"));
        M.Part(corner, "Banana", MeshShape.Capsule, new Vector3(0.35f, 1.5f, 0.35f), new Vector3(0, 6.8f, 0.45f), Color.FromHex("#ffd23f"), new Vector3(0, 20, 75));
        foreach (float side in new[] { -1f, 1f })
        {
            // A seat 3 wide at 6.2 begins at 4.7, just clear of the table's edge at 4.5.
            var chair = corner.CreateChild("Chair", new Vector3(side * 6.2f, 0, 0));
            M.Part(chair, "Seat", MeshShape.RoundedBox, new Vector3(3f, 0.5f, 3f), new Vector3(0, 3.2f, 0), Wood);
            M.Part(chair, "Cushion", MeshShape.RoundedBox, new Vector3(2.6f, 0.4f, 2.6f), new Vector3(0, 3.6f, 0), Color.FromHex("#ffd166"), roundness: 0.18f);
            // Multiplying by side puts each back on the outer side, so both chairs face the table
            // without being turned.
            M.Part(chair, "Back", MeshShape.RoundedBox, new Vector3(0.5f, 4f, 3f), new Vector3(side * 1.3f, 5.2f, 0), Wood, roundness: 0.15f);
            M.Part(chair, "Back Slat", MeshShape.RoundedBox, new Vector3(0.55f, 0.6f, 2.4f), new Vector3(side * 1.3f, 6.2f, 0), Color.FromHex("#ef7b5f"), roundness: 0.1f);
            foreach (var (lx, lz) in new[] { (-1.1f, -1.1f), (1.1f, -1.1f), (-1.1f, 1.1f), (1.1f, 1.1f) })
                M.Part(chair, "Leg", MeshShape.Cylinder, new Vector3(0.35f, 3f, 0.35f), new Vector3(lx, 1.5f, lz), WoodDark);
        }
        var lamp = corner.CreateChild("Pendant Lamp", new Vector3(0, WallHeight, 0));
        // The lamp hangs from its origin at WallHeight, so all offsets go down. The cord ends at
        // -12, inside the shade, whose top is at -11.7; a longer cord means lowering shade and
        // bulb as well.
        M.Part(lamp, "Cord", MeshShape.Cylinder, new Vector3(0.12f, 12f, 0.12f), new Vector3(0, -6f, 0), Color.FromHex("#3a4450"), castShadows: false);
        M.Part(lamp, "Shade", MeshShape.Cone, new Vector3(4f, 2.6f, 4f), new Vector3(0, -13f, 0), Color.FromHex("#5fbfa8"), glossiness: 0.5f, castShadows: false);
        // The bulb's lowest point is -14.8 against the shade's -14.3, so half a unit of it shows
        // beneath.
        Lit(lamp, "Bulb", new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0, -14.2f, 0), Color.FromHex("#fff6cf"), MeshShape.Sphere);
    }

    /// <summary>A surface that shows its own colour whatever the light: views through glass, pictures, lamps.</summary>
    private void Lit(SceneObject parent, string name, Vector3 size, Vector3 offset, Color color, MeshShape shape = MeshShape.Box, Vector3? euler = null)
    {
        // Shadows are off, so walls and backdrops made here do not darken the room they enclose.
        var r = M.Part(parent, name, shape, size, offset, color, euler, castShadows: false);
        // The material made by Part is replaced here, so the colour has to be given again: the
        // glow material is what shows it regardless of the light.
        r.Material = _assets.Materials.Glow(color);
    }
}
