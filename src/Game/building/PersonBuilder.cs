using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// A family member from the family's set: the body's parts in the member's colours, the extras they wear added to
/// their joints, their size and head size, and the rig that poses the joints after the animator's state.
/// </summary>
public sealed class PersonBuilder
{
    private readonly GameAssets _assets;
    private readonly FamilyData _family;

    public PersonBuilder(GameAssets assets, FamilyData family)
    {
        _assets = assets;
        _family = family;
    }

    public Person Build(FamilyMemberData member)
    {
        var root = new SceneObject(member.Name);
        var animator = (Animator)root.AddComponent(new Animator());
        var person = (Person)root.AddComponent(new Person());
        var rig = (PersonRig)root.AddComponent(new PersonRig());
        rig.animator = animator;
        rig.stoop = member.Stoop;
        person._animator = animator;

        var palette = new Palette(Color.White);
        foreach (var (name, hex) in member.Colors) palette.With(name, Color.FromHex(hex));
        var body = _assets.Models.Part(root, _family.Body, palette);
        foreach (var name in member.Extras)
        {
            var extra = _family.Extras[name];
            _assets.Models.Parts(Joint(body, extra.On).SceneObject, extra.Parts, palette);
        }

        Joint(body, "Body").LocalScale = new System.Numerics.Vector3(member.Scale);
        var head = Joint(body, "Head");
        head.LocalScale = new System.Numerics.Vector3(member.HeadScale);
        rig.head = head;
        rig.hips = Joint(body, "Hips");
        rig.HipHeight = rig.hips.LocalPosition.Y;
        rig.chest = Joint(body, "Chest");
        rig.legL = Joint(body, "Leg L");
        rig.legR = Joint(body, "Leg R");
        rig.armL = Joint(body, "Arm L");
        rig.armR = Joint(body, "Arm R");
        rig.handL = Joint(body, "Hand L");
        rig.handR = Joint(body, "Hand R");
        person.handL = rig.handL;
        person.handR = rig.handR;
        return person;
    }

    /// <summary>The body's group of that name (the body itself included); the family's file is checked to have each once.</summary>
    private static Transform Joint(SceneObject body, string name)
    {
        if (body.Name == name) return body.Transform;
        foreach (var child in body.Transform.Children)
            if (Find(child, name) is { } found) return found;
        throw new InvalidOperationException($"The family's body has no group named \"{name}\".");
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.Name == name) return t;
        foreach (var child in t.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
