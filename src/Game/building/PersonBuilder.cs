using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>A family member made of primitives: legs and arms on pivots, a head with hair, hands to carry bags.</summary>
public sealed class PersonBuilder
{
    private readonly GameAssets _assets;

    public PersonBuilder(GameAssets assets) => _assets = assets;

    public Person Build(string name, Color shirt, Color trousers, Color skin, Color hair, float scale = 1f)
    {
        var m = _assets.Models;
        var root = new SceneObject(name);
        var animator = (Animator)root.AddComponent(new Animator());
        var person = (Person)root.AddComponent(new Person());
        var rig = (PersonRig)root.AddComponent(new PersonRig());
        rig.animator = animator;
        person._animator = animator;

        var body = root.CreateChild("Body");
        body.Transform.LocalScale = new Vector3(scale);
        var hips = body.CreateChild("Hips", new Vector3(0, 5f, 0));
        rig.hips = hips.Transform;
        rig.HipHeight = 5f;

        rig.legL = Limb(hips, "Leg L", new Vector3(-0.75f, 0, 0), 5f, 0.62f, trousers, Color.FromHex("#3a3a46"));
        rig.legR = Limb(hips, "Leg R", new Vector3(0.75f, 0, 0), 5f, 0.62f, trousers, Color.FromHex("#3a3a46"));

        m.Part(hips, "Torso", MeshShape.RoundedBox, new Vector3(2.9f, 4.2f, 1.7f), new Vector3(0, 2.2f, 0), shirt, roundness: 0.6f);
        m.Part(hips, "Belt", MeshShape.RoundedBox, new Vector3(2.95f, 0.45f, 1.75f), new Vector3(0, 0.25f, 0), trousers, roundness: 0.2f);

        var shoulders = hips.CreateChild("Shoulders", new Vector3(0, 4.0f, 0));
        rig.armL = Limb(shoulders, "Arm L", new Vector3(-1.75f, 0, 0), 3.8f, 0.5f, shirt, skin);
        rig.armR = Limb(shoulders, "Arm R", new Vector3(1.75f, 0, 0), 3.8f, 0.5f, shirt, skin);
        person.handL = rig.armL.Find("Hand")!;
        person.handR = rig.armR.Find("Hand")!;

        var head = shoulders.CreateChild("Head", new Vector3(0, 0.5f, 0));
        rig.head = head.Transform;
        m.Part(head, "Neck", MeshShape.Cylinder, new Vector3(0.8f, 0.7f, 0.8f), new Vector3(0, 0.3f, 0), skin);
        m.Part(head, "Face", MeshShape.Sphere, new Vector3(2.2f, 2.4f, 2.2f), new Vector3(0, 1.75f, 0), skin, glossiness: 0.15f);
        m.Part(head, "Hair", MeshShape.Sphere, new Vector3(2.35f, 1.5f, 2.35f), new Vector3(0, 2.45f, 0.12f), hair);
        m.Part(head, "Eye L", MeshShape.Sphere, new Vector3(0.3f), new Vector3(-0.42f, 1.85f, -1.0f), Color.FromHex("#1e1a1c"));
        m.Part(head, "Eye R", MeshShape.Sphere, new Vector3(0.3f), new Vector3(0.42f, 1.85f, -1.0f), Color.FromHex("#1e1a1c"));
        m.Part(head, "Nose", MeshShape.Sphere, new Vector3(0.35f), new Vector3(0, 1.5f, -1.1f), skin * 0.92f);
        return person;
    }

    /// <summary>A limb hanging from a pivot: upper part in <paramref name="cloth"/>, the end in <paramref name="end"/>, with a hand point.</summary>
    private Transform Limb(SceneObject parent, string name, Vector3 pivot, float length, float radius, Color cloth, Color end)
    {
        var m = _assets.Models;
        var limb = parent.CreateChild(name, pivot);
        m.Part(limb, "Upper", MeshShape.Capsule, new Vector3(radius * 2, length * 0.82f, radius * 2), new Vector3(0, -length * 0.42f, 0), cloth);
        m.Part(limb, "End", MeshShape.Sphere, new Vector3(radius * 2.1f), new Vector3(0, -length * 0.9f, -0.05f), end);
        limb.CreateChild("Hand", new Vector3(0, -length * 0.92f, -0.2f));
        return limb.Transform;
    }
}
