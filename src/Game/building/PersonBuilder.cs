using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// A family member made of primitives, facing -z: legs in shoes and arms with hands on pivots, a rounded body that
/// leans from the chest, and a big friendly head with a smile, rosy cheeks and a hair style of its own.
/// </summary>
public sealed class PersonBuilder
{
    private const float HipHeight = 4.25f;
    private const float ArmLength = 3.1f;
    private static readonly Color Ink = Color.FromHex("#2a1f24");
    private static readonly Color Mouth = Color.FromHex("#7a2e2e");
    private static readonly Color Blush = Color.FromHex("#ff9b96");

    private readonly GameAssets _assets;

    public PersonBuilder(GameAssets assets) => _assets = assets;

    public Person Build(PersonLook look)
    {
        var m = _assets.Models;
        var root = new SceneObject(look.Name);
        var animator = (Animator)root.AddComponent(new Animator());
        var person = (Person)root.AddComponent(new Person());
        var rig = (PersonRig)root.AddComponent(new PersonRig());
        rig.animator = animator;
        rig.stoop = look.Stoop;
        person._animator = animator;

        var body = root.CreateChild("Body");
        body.Transform.LocalScale = new Vector3(look.Scale);
        var hips = body.CreateChild("Hips", new Vector3(0, HipHeight, 0));
        rig.hips = hips.Transform;
        rig.HipHeight = HipHeight;

        rig.legL = Leg(hips, "Leg L", -0.64f, look);
        rig.legR = Leg(hips, "Leg R", 0.64f, look);
        m.Part(hips, "Waist", MeshShape.RoundedBox, new Vector3(2.86f, 0.8f, 1.96f), new Vector3(0, 0.1f, 0), look.Trousers, roundness: 0.38f);

        var chest = hips.CreateChild("Chest", new Vector3(0, 0.2f, 0));
        rig.chest = chest.Transform;
        m.Part(chest, "Torso", MeshShape.RoundedBox, new Vector3(2.8f, 3.35f, 1.95f), new Vector3(0, 1.45f, 0), look.Shirt, roundness: 0.85f, glossiness: 0.15f);
        if (look.Stripe)
            m.Part(chest, "Stripe", MeshShape.RoundedBox, new Vector3(2.84f, 0.5f, 2.0f), new Vector3(0, 1.9f, 0), Color.White, roundness: 0.24f, glossiness: 0.15f);
        if (look.Tie)
        {
            m.Part(chest, "Knot", MeshShape.RoundedBox, new Vector3(0.44f, 0.36f, 0.2f), new Vector3(0, 2.8f, -0.92f), Color.FromHex("#f2c14e"), roundness: 0.09f);
            m.Part(chest, "Tie", MeshShape.RoundedBox, new Vector3(0.42f, 1.5f, 0.12f), new Vector3(0, 1.95f, -0.99f), Color.FromHex("#f2c14e"), new Vector3(-6, 0, 0), roundness: 0.07f);
        }

        var shoulders = chest.CreateChild("Shoulders", new Vector3(0, 2.85f, 0));
        (rig.armL, rig.handL) = Arm(shoulders, "Arm L", -1.6f, look);
        (rig.armR, rig.handR) = Arm(shoulders, "Arm R", 1.6f, look);
        person.handL = rig.handL;
        person.handR = rig.handR;

        var head = shoulders.CreateChild("Head", new Vector3(0, 0.2f, 0));
        head.Transform.LocalScale = new Vector3(look.HeadScale);
        rig.head = head.Transform;
        BuildHead(head, look);
        return person;
    }

    private Transform Leg(SceneObject hips, string name, float x, PersonLook look)
    {
        var m = _assets.Models;
        var leg = hips.CreateChild(name, new Vector3(x, 0, 0));
        m.Part(leg, "Trouser", MeshShape.Capsule, new Vector3(1.1f, 3.7f, 1.1f), new Vector3(0, -1.75f, 0), look.Trousers, roundness: 0.5f);
        m.Part(leg, "Shoe", MeshShape.RoundedBox, new Vector3(1.06f, 0.62f, 1.6f), new Vector3(0, -HipHeight + 0.33f, -0.28f), look.Shoes, roundness: 0.28f, glossiness: 0.5f);
        m.Part(leg, "Sole", MeshShape.RoundedBox, new Vector3(1.1f, 0.14f, 1.66f), new Vector3(0, -HipHeight + 0.08f, -0.28f), Color.FromHex("#f2f2f2"), roundness: 0.06f);
        return leg.Transform;
    }

    private (Transform Arm, Transform Hand) Arm(SceneObject shoulders, string name, float x, PersonLook look)
    {
        var m = _assets.Models;
        var arm = shoulders.CreateChild(name, new Vector3(x, 0, 0));
        m.Part(arm, "Shoulder", MeshShape.Sphere, new Vector3(0.95f), new Vector3(0, -0.05f, 0), look.Shirt, glossiness: 0.15f);
        m.Part(arm, "Sleeve", MeshShape.Capsule, new Vector3(0.86f, 2.7f, 0.86f), new Vector3(0, -1.25f, 0), look.Shirt, glossiness: 0.15f);
        m.Part(arm, "Cuff", MeshShape.Cylinder, new Vector3(0.8f, 0.22f, 0.8f), new Vector3(0, -2.55f, 0), look.Shirt * 0.85f);
        m.Part(arm, "Palm", MeshShape.Sphere, new Vector3(0.82f, 0.9f, 0.74f), new Vector3(0, -ArmLength + 0.25f, 0), look.Skin, glossiness: 0.2f);
        m.Part(arm, "Thumb", MeshShape.Sphere, new Vector3(0.32f, 0.42f, 0.32f), new Vector3(-Math.Sign(x) * 0.3f, -ArmLength + 0.42f, -0.28f), look.Skin, glossiness: 0.2f);
        var hand = arm.CreateChild("Hand", new Vector3(0, -ArmLength, -0.05f));
        return (arm.Transform, hand.Transform);
    }

    /// <summary>The head: its centre is 1.75 above the neck; the face looks along -z.</summary>
    private void BuildHead(SceneObject head, PersonLook look)
    {
        var m = _assets.Models;
        var skin = look.Skin;
        var c = new Vector3(0, 1.75f, 0);
        m.Part(head, "Neck", MeshShape.Cylinder, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0, 0.2f, 0), skin * 0.92f);
        m.Part(head, "Face", MeshShape.Sphere, new Vector3(3.1f, 3.0f, 2.9f), c, skin, glossiness: 0.12f);
        m.Part(head, "Ear L", MeshShape.Sphere, new Vector3(0.42f, 0.7f, 0.5f), c + new Vector3(-1.52f, 0.02f, 0.05f), skin * 0.95f);
        m.Part(head, "Ear R", MeshShape.Sphere, new Vector3(0.42f, 0.7f, 0.5f), c + new Vector3(1.52f, 0.02f, 0.05f), skin * 0.95f);

        foreach (float side in new[] { -1f, 1f })
        {
            m.Part(head, "Eye", MeshShape.Sphere, new Vector3(0.38f, 0.48f, 0.3f), c + new Vector3(side * 0.52f, 0.18f, -1.3f), Ink, glossiness: 0.9f);
            m.Part(head, "Glint", MeshShape.Sphere, new Vector3(0.13f), c + new Vector3(side * 0.52f - 0.07f, 0.31f, -1.43f), Color.White, castShadows: false);
            m.Part(head, "Brow", MeshShape.Capsule, new Vector3(0.13f, 0.5f, 0.13f), c + new Vector3(side * 0.55f, 0.66f, -1.26f), look.Hair * 0.9f,
                new Vector3(0, 0, 90 - side * 8), castShadows: false);
            m.Part(head, "Cheek", MeshShape.Sphere, new Vector3(0.52f, 0.32f, 0.2f), c + new Vector3(side * 0.9f, -0.32f, -1.13f), Blush, castShadows: false);
        }
        m.Part(head, "Nose", MeshShape.Sphere, new Vector3(0.36f, 0.32f, 0.34f), c + new Vector3(0, -0.08f, -1.46f), skin * 0.93f);
        // A smile: a dark oval with a skin-coloured one over its top half leaves a curved crescent.
        m.Part(head, "Mouth", MeshShape.Sphere, new Vector3(0.78f, 0.42f, 0.3f), c + new Vector3(0, -0.6f, -1.27f), Mouth, castShadows: false);
        m.Part(head, "Upper Lip", MeshShape.Sphere, new Vector3(0.86f, 0.34f, 0.34f), c + new Vector3(0, -0.47f, -1.29f), skin, castShadows: false);

        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Bob:
                m.Part(head, "Hair", MeshShape.Sphere, new Vector3(3.45f, 3.0f, 3.3f), c + new Vector3(0, 0.38f, 0.32f), hair, glossiness: 0.35f);
                m.Part(head, "Fringe", MeshShape.Sphere, new Vector3(2.3f, 0.7f, 1.0f), c + new Vector3(0.3f, 1.05f, -0.82f), hair, new Vector3(-20, 0, 12), glossiness: 0.35f);
                m.Part(head, "Bun", MeshShape.Sphere, new Vector3(1.15f), c + new Vector3(0, 0.95f, 1.7f), hair, glossiness: 0.35f);
                m.Part(head, "Ponytail", MeshShape.Capsule, new Vector3(0.8f, 1.7f, 0.8f), c + new Vector3(0, -0.1f, 1.95f), hair, new Vector3(18, 0, 0), glossiness: 0.35f);
                m.Part(head, "Scrunchie", MeshShape.Cylinder, new Vector3(0.75f, 0.3f, 0.75f), c + new Vector3(0, 0.62f, 1.86f), Color.FromHex("#ffd23f"), new Vector3(18, 0, 0));
                m.Part(head, "Earring L", MeshShape.Sphere, new Vector3(0.26f), c + new Vector3(-1.55f, -0.52f, -0.05f), Color.FromHex("#ffd23f"), glossiness: 0.9f);
                m.Part(head, "Earring R", MeshShape.Sphere, new Vector3(0.26f), c + new Vector3(1.55f, -0.52f, -0.05f), Color.FromHex("#ffd23f"), glossiness: 0.9f);
                break;
            case HairStyle.Tuft:
                m.Part(head, "Hair", MeshShape.Sphere, new Vector3(3.28f, 2.4f, 3.15f), c + new Vector3(0, 0.62f, 0.28f), hair, glossiness: 0.3f);
                m.Part(head, "Spike", MeshShape.Cone, new Vector3(0.75f, 1.05f, 0.75f), c + new Vector3(-0.45f, 1.75f, -0.25f), hair, new Vector3(-10, 0, 22));
                m.Part(head, "Spike", MeshShape.Cone, new Vector3(0.8f, 1.2f, 0.8f), c + new Vector3(0.05f, 1.9f, -0.05f), hair, new Vector3(-18, 0, 0));
                m.Part(head, "Spike", MeshShape.Cone, new Vector3(0.75f, 1.05f, 0.75f), c + new Vector3(0.55f, 1.7f, 0.1f), hair, new Vector3(-6, 0, -26));
                break;
            case HairStyle.Bald:
                m.Part(head, "Tuft L", MeshShape.Sphere, new Vector3(0.9f, 1.2f, 1.9f), c + new Vector3(-1.38f, 0.4f, 0.42f), hair, glossiness: 0.3f);
                m.Part(head, "Tuft R", MeshShape.Sphere, new Vector3(0.9f, 1.2f, 1.9f), c + new Vector3(1.38f, 0.4f, 0.42f), hair, glossiness: 0.3f);
                m.Part(head, "Tuft Back", MeshShape.Sphere, new Vector3(2.6f, 1.3f, 1.1f), c + new Vector3(0, 0.2f, 1.15f), hair, glossiness: 0.3f);
                foreach (float side in new[] { -1f, 1f })
                {
                    m.Part(head, "Moustache", MeshShape.Sphere, new Vector3(0.72f, 0.32f, 0.36f), c + new Vector3(side * 0.3f, -0.36f, -1.42f), hair, new Vector3(0, 0, side * 14));
                    m.Part(head, "Rim", MeshShape.Cylinder, new Vector3(0.92f, 0.05f, 0.92f), c + new Vector3(side * 0.54f, 0.2f, -1.47f), Ink, new Vector3(90, 0, 0), castShadows: false);
                    m.Part(head, "Lens", MeshShape.Cylinder, new Vector3(0.76f, 0.06f, 0.76f), c + new Vector3(side * 0.54f, 0.2f, -1.49f), Color.FromHex("#dff1fb"), new Vector3(90, 0, 0), glossiness: 0.9f, castShadows: false);
                    m.Part(head, "Eye Behind Lens", MeshShape.Sphere, new Vector3(0.3f, 0.38f, 0.08f), c + new Vector3(side * 0.54f, 0.18f, -1.53f), Ink, castShadows: false);
                    m.Part(head, "Arm", MeshShape.Box, new Vector3(0.06f, 0.06f, 1.3f), c + new Vector3(side * 1.0f, 0.24f, -0.85f), Ink, new Vector3(0, side * 12, 0), castShadows: false);
                }
                m.Part(head, "Bridge", MeshShape.Box, new Vector3(0.24f, 0.06f, 0.06f), c + new Vector3(0, 0.26f, -1.5f), Ink, castShadows: false);
                break;
            default:
                m.Part(head, "Hair", MeshShape.Sphere, new Vector3(3.26f, 2.3f, 3.14f), c + new Vector3(0, 0.72f, 0.3f), hair, glossiness: 0.3f);
                m.Part(head, "Quiff", MeshShape.Sphere, new Vector3(1.7f, 0.85f, 1.3f), c + new Vector3(0.4f, 1.45f, -0.72f), hair, new Vector3(-10, 0, -12), glossiness: 0.3f);
                m.Part(head, "Sideburn L", MeshShape.Sphere, new Vector3(0.3f, 0.9f, 0.6f), c + new Vector3(-1.45f, 0.35f, -0.25f), hair);
                m.Part(head, "Sideburn R", MeshShape.Sphere, new Vector3(0.3f, 0.9f, 0.6f), c + new Vector3(1.45f, 0.35f, -0.25f), hair);
                break;
        }
    }
}
