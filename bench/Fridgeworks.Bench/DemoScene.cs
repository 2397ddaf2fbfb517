/*
 * Builds a small, repeatable scene that mixes lit meshes, particles, a sprite, a world-space
 * canvas and a screen canvas. Build is the only way in: it sets up the camera, adds the showcase
 * meshes, pads with filler boxes to the requested count, then adds the effects and the panel. A
 * running mesh count is passed by reference through the helpers, which is how the filler knows how
 * many boxes are still missing. Positions, sizes and colours come from constants and loop indices,
 * with no random numbers, so the same object count gives the same layout.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Bench;

/// <summary>
/// The benchmark's scene, made to exercise every part of the renderer: lit shapes on a floor (a stack and a shelf
/// that cast shadows, one shape that keeps moving), a confetti fountain, a billboard star, an emote bubble over a
/// shape and a screen panel with a button, plus rows of small boxes up to the object count asked for.
/// </summary>
public sealed class DemoScene
{
    /// <summary>
    /// The showcase reads slots 0 to 6 directly, so removing a colour would break an index there;
    /// only the filler wraps round by the array's length.
    /// </summary>
    private static readonly Color[] Palette =
    {
        Color.FromHex("#E8684A"), Color.FromHex("#F2B134"), Color.FromHex("#4FB477"), Color.FromHex("#3C8DDB"),
        Color.FromHex("#9C6ADE"), Color.FromHex("#E85D9A"), Color.FromHex("#49C6C0"),
    };

    private DemoScene(Scene scene, UIButton button, UIText label)
    {
        Scene = scene;
        Button = button;
        Label = label;
    }

    public Scene Scene { get; }

    public UIButton Button { get; }

    public UIText Label { get; }

    /// <summary>Mesh renderers in the scene (the showcase plus filler boxes up to <c>objectCount</c>).</summary>
    public int MeshCount { get; private set; }

    /// <param name="objectCount">Make at least this many mesh objects by adding rows of small boxes behind the showcase.</param>
    public static DemoScene Build(int objectCount = 0)
    {
        var scene = new Scene("Demo");
        scene.Time.TargetFrameRate = 60;
        // The camera has to exist before AddEffects runs, because the speech bubble is turned
        // according to scene.MainCamera.
        var cameraObj = scene.CreateObject("Main Camera", new Vector3(0, 6.2f, 9.5f));
        cameraObj.Tag = "MainCamera";
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = Color.FromHex("#BFD9EE");
        cameraObj.Transform.LookAt(new Vector3(0, 1.1f, 0));

        int meshes = 0;
        var floorMat = new Material { Name = "Floor", Color = Color.FromHex("#E9E4DA"), Glossiness = 0.05f };
        var glossy = new Material { Name = "Glossy", Glossiness = 0.6f };
        var matte = new Material { Name = "Matte", Glossiness = 0.15f };
        Add(scene, "Floor", Mesh.Plane(16, 12), floorMat, Vector3.Zero, Color.White, ref meshes);

        // A stack of three boxes.
        var boxMesh = Mesh.Box(Vector3.One);
        // Height of the top of the stack so far. The box sizes are 1.3, 1.0 and 0.7, which puts
        // the centres at 0.65, 1.8 and 2.65 and the final top at 3.0.
        float y = 0;
        for (int i = 0; i < 3; i++)
        {
            float s = 1.3f - i * 0.3f;
            var box = Add(scene, $"Stack {i}", boxMesh, matte, new Vector3(-3.2f, y + s / 2, 0.2f), Palette[i], ref meshes);
            // The mesh is a unit cube shared by all the boxes, so the scale is the edge length,
            // and half of it above y makes the box rest on the one below.
            box.Transform.LocalScale = new Vector3(s);
            box.Transform.LocalEulerAngles = new Vector3(0, i * 14, 0);
            y += s;
        }

        // A shelf on two posts with items standing on it.
        var post = Mesh.Box(new Vector3(0.18f, 1.6f, 0.8f));
        // The posts are 1.6 high and centred at 0.8, so they stand on the floor and end at 1.6,
        // where the shelf begins.
        Add(scene, "Post L", post, matte, new Vector3(0.4f, 0.8f, -1.2f), Color.FromHex("#8A6E5A"), ref meshes);
        Add(scene, "Post R", post, matte, new Vector3(3.6f, 0.8f, -1.2f), Color.FromHex("#8A6E5A"), ref meshes);
        // A thickness of 0.14 around 1.67 spans 1.60 to 1.74. The items below use that 1.74 plus
        // half their own height, so a change to the shelf's height or thickness has to be carried
        // into each of them.
        Add(scene, "Shelf", Mesh.RoundedBox(new Vector3(3.6f, 0.14f, 0.95f), 0.05f), matte, new Vector3(2f, 1.67f, -1.2f), Color.FromHex("#C9A27E"), ref meshes);
        Add(scene, "Can", Mesh.Cylinder(0.22f, 0.62f), glossy, new Vector3(1.1f, 1.74f + 0.31f, -1.2f), Palette[0], ref meshes);
        Add(scene, "Jar", Mesh.Capsule(0.2f, 0.7f), glossy, new Vector3(1.8f, 1.74f + 0.35f, -1.2f), Palette[6], ref meshes);
        Add(scene, "Cone", Mesh.Cone(0.25f, 0.55f), matte, new Vector3(2.5f, 1.74f + 0.275f, -1.1f), Palette[1], ref meshes);
        Add(scene, "Carton", Mesh.RoundedBox(new Vector3(0.45f, 0.6f, 0.45f), 0.08f), matte, new Vector3(3.15f, 1.74f + 0.3f, -1.25f), Palette[3], ref meshes);

        // Loose shapes on the floor.
        Add(scene, "Rounded", Mesh.RoundedBox(new Vector3(1.1f, 0.8f, 1.1f), 0.22f), glossy, new Vector3(-0.9f, 0.4f, 1.6f), Palette[2], ref meshes);
        Add(scene, "Drum", Mesh.Cylinder(0.45f, 0.9f, 28), glossy, new Vector3(1.1f, 0.45f, 1.9f), Palette[4], ref meshes);
        Add(scene, "Ball", Mesh.Sphere(0.42f, 24), glossy, new Vector3(2.9f, 0.42f, 1.3f), Palette[1], ref meshes);
        var spinner = Add(scene, "Spinner", Mesh.RoundedBox(new Vector3(0.7f, 0.7f, 0.7f), 0.12f), glossy, new Vector3(-1.4f, 1.6f, -1.6f), Palette[5], ref meshes);
        spinner.AddComponent<Spinner>().BobHeight = 0.15f;

        // Runs after the last showcase mesh, since it fills up from the count reached so far.
        AddFiller(scene, boxMesh, matte, objectCount, ref meshes);
        AddEffects(scene);
        var (button, label) = AddPanel(scene);
        return new DemoScene(scene, button, label) { MeshCount = meshes };
    }

    /// <summary>
    /// Creates one mesh object and counts it. Meshes added some other way would be missing from
    /// MeshCount and from the filler's sum.
    /// </summary>
    private static SceneObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Color color, ref int meshes)
    {
        var obj = scene.CreateObject(name, position);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // The colour goes into a block on this renderer and not into the material, which many
        // objects share; writing it there would recolour them all.
        var block = new MaterialPropertyBlock();
        block.SetColor(material.ColorProperty, color);
        renderer.SetPropertyBlock(block);
        meshes++;
        return obj;
    }

    /// <summary>Rows of small boxes behind the showcase, so a benchmark can ask for a few hundred objects.</summary>
    private static void AddFiller(Scene scene, Mesh boxMesh, Material material, int objectCount, ref int meshes)
    {
        // Worked out once before the loop, because Add raises meshes as it goes. The showcase has
        // 15 meshes, so a request for 300 adds 285 boxes, while 15 or fewer adds none.
        int needed = objectCount - meshes;
        if (needed <= 0) return;
        int columns = 25;
        for (int i = 0; i < needed; i++)
        {
            // Fills row by row: box 30 lands in row 1, column 5.
            int row = i / columns, col = i % columns;
            // The remainder runs through 0, 3, 2, 1, giving sizes of 0.22, 0.37, 0.32 and 0.27 in
            // turn, varied without random numbers.
            float size = 0.22f + 0.05f * ((i * 7) % 4);
            // The 25 columns run from x = -6 to 6. Half the size lifts a box onto the floor, and
            // the row term raises it by a further 0, 0.02 or 0.04. Each row lies 0.45 further
            // back.
            var pos = new Vector3(-6f + col * 0.5f, size / 2 + 0.02f * (row % 3), -2.6f - row * 0.45f);
            var box = Add(scene, $"Filler {i}", boxMesh, material, pos, Palette[i % Palette.Length], ref meshes);
            box.Transform.LocalScale = new Vector3(size);
            // A square box looks the same after a quarter turn, so angles below 90 cover all its
            // distinct poses.
            box.Transform.LocalEulerAngles = new Vector3(0, (i * 23) % 90, 0);
        }
    }

    private static void AddEffects(Scene scene)
    {
        // Shares the stack's x and z, with its height just under the stack's top at 3.0, so the
        // confetti rises out of the uppermost box.
        var fountain = scene.CreateObject("Confetti", new Vector3(-3.2f, 2.95f, 0.2f));
        var emitter = fountain.AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.Duration = 2f;
        emitter.RateOverTime = 45;
        emitter.StartSpeed = 3.2f;
        emitter.Spread = 28;
        emitter.Gravity = new Vector3(0, -4.5f, 0);
        emitter.Lifetime = 1.8f;
        emitter.StartSize = 0.13f;
        emitter.ShapeScale = new Vector3(0.3f, 0.05f, 0.3f);
        emitter.Play();

        var star = scene.CreateObject("Star", new Vector3(2.9f, 1.45f, 1.3f));
        var sprite = star.AddComponent<SpriteRenderer>();
        // The 96 by 96 size has to match PaintStar, whose coordinates are fixed pixels around (48,
        // 50).
        sprite.Sprite = new Sprite("star", 96, 96, PaintStar);
        sprite.Size = 0.6f;
        star.AddComponent<Spinner>().BobHeight = 0.12f;

        var bubble = scene.CreateObject("Bubble", new Vector3(-0.9f, 1.45f, 1.6f));
        var canvas = bubble.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(150, 80);
        // Turns canvas units into world units: 150 by 80 becomes 0.9 by 0.48.
        canvas.WorldUnitsPerCanvasUnit = 0.006f;
        // The target is the camera's position mirrored through the bubble, so the bubble's forward
        // axis points away from the camera, roughly the way the camera looks. It is worked out
        // once here and needs the bubble's position and the main camera to be set already.
        bubble.Transform.LookAt(bubble.Transform.Position - (scene.MainCamera!.Transform.Position - bubble.Transform.Position));
        var back = Element(scene, "Bubble Back", bubble.Transform);
        back.Stretch();
        var backImage = back.SceneObject.AddComponent<UIImage>();
        backImage.CornerRadius = 30;
        backImage.Color = Color.White.WithAlpha(0.94f);
        backImage.OutlineWidth = 4;
        backImage.OutlineColor = Color.FromHex("#2E3A4A");
        var text = Element(scene, "Bubble Text", bubble.Transform).Stretch(8).SceneObject.AddComponent<UIText>();
        text.Text = "Hallo! ♥";
        text.FontSize = 40;
        text.Bold = true;
        text.Color = Color.FromHex("#2E3A4A");
    }

    /// <summary>
    /// Paints a star with a darker rim into a 96 by 96 canvas; the world sprite and the screen
    /// badge both use it.
    /// </summary>
    private static void PaintStar(PixelCanvas c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between radius 44 for the tips and 19 for
            // the notches. Corner 0 is at (48, 6) and corner 1 at about (59.2, 34.6).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 44 : 19;
            points[i] = new Vector2(48 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
        }
        c.FillPolygon(points, Color.FromHex("#B8860B"));
        // Pulls the corners in place to 82% of their distance from the centre, so the first tip
        // moves from y = 6 to about 13.9. The dark star is filled beforehand, and what the smaller
        // one leaves uncovered forms the rim.
        for (int i = 0; i < 10; i++) points[i] = Vector2.Lerp(new Vector2(48, 50), points[i], 0.82f);
        c.FillPolygon(points, Color.FromHex("#FFD43B"));
        c.FillCircle(40, 40, 5, Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Builds the screen interface and hands back the two parts that callers need to reach, the
    /// button and the label.
    /// </summary>
    private static (UIButton Button, UIText Label) AddPanel(Scene scene)
    {
        var canvasObj = scene.CreateObject("HUD");
        // No render mode is set, unlike for the bubble, so this canvas keeps its default.
        canvasObj.AddComponent<Canvas>();

        var panel = Element(scene, "Panel", canvasObj.Transform).Place(new Vector2(0, 0), new Vector2(380, 200), new Vector2(24, 24));
        var panelImage = panel.SceneObject.AddComponent<UIImage>();
        panelImage.Color = Color.FromHex("#1F2A38").WithAlpha(0.86f);
        panelImage.CornerRadius = 22;
        panelImage.OutlineWidth = 3;
        panelImage.OutlineColor = Color.FromHex("#F2B134");

        // The title and label are 340 wide in a panel of 380, which leaves 20 on either side when
        // centred.
        var title = Element(scene, "Title", panel.Transform).Place(new Vector2(0.5f, 0), new Vector2(340, 44), new Vector2(0, 16));
        var titleText = title.SceneObject.AddComponent<UIText>();
        titleText.Text = "Fridgeworks · Kühlschrank-Demo";
        titleText.FontSize = 26;
        titleText.Bold = true;
        titleText.Color = Color.White;

        var label = Element(scene, "Label", panel.Transform).Place(new Vector2(0.5f, 0), new Vector2(340, 34), new Vector2(0, 62));
        var labelText = label.SceneObject.AddComponent<UIText>();
        labelText.Text = "Not clicked yet";
        labelText.FontSize = 22;
        labelText.Color = Color.FromHex("#D8E2EE");

        var buttonRect = Element(scene, "Button", panel.Transform).Place(new Vector2(0.5f, 1), new Vector2(220, 64), new Vector2(0, -22));
        var buttonImage = buttonRect.SceneObject.AddComponent<UIImage>();
        buttonImage.Color = Color.FromHex("#4FB477");
        // Half the button's height of 64, so its short ends become full half circles; a new height
        // needs a new radius.
        buttonImage.CornerRadius = 32;
        buttonImage.OutlineWidth = 3;
        buttonImage.OutlineColor = Color.FromHex("#2F7A4C");
        var button = buttonRect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = buttonImage;
        var buttonText = Element(scene, "Button Text", buttonRect.Transform).Stretch(6).SceneObject.AddComponent<UIText>();
        buttonText.Text = "Click me";
        buttonText.FontSize = 28;
        buttonText.Bold = true;
        buttonText.Color = Color.White;
        buttonText.OutlineColor = Color.FromHex("#1E5535");

        // Parented to the canvas and not the panel, so the badge is placed and tilted
        // independently of it.
        var badge = Element(scene, "Badge", canvasObj.Transform).Place(new Vector2(1, 0), new Vector2(96, 96), new Vector2(-40, 34));
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        badge.SceneObject.AddComponent<UIImage>().Sprite = new Sprite("badge star", 96, 96, PaintStar);

        var hint = Element(scene, "Hint", canvasObj.Transform).Place(new Vector2(0.5f, 1), new Vector2(900, 40), new Vector2(0, -20));
        var hintText = hint.SceneObject.AddComponent<UIText>();
        hintText.Text = "Crème brûlée, Jalapeño, Smørrebrød, Straße — Latin-1 text renders";
        hintText.FontSize = 22;
        hintText.Color = Color.White;
        hintText.OutlineColor = Color.FromHex("#22303F");

        // This method does not connect the button to the label's text; returning both lets the
        // caller do so.
        return (button, labelText);
    }

    /// <summary>
    /// Creates the object directly under its parent and returns the rect, so that Place or Stretch
    /// and then AddComponent can be chained onto it.
    /// </summary>
    private static UIRect Element(Scene scene, string name, Transform parent) => scene.CreateObject(name, parent).AddComponent<UIRect>();
}
