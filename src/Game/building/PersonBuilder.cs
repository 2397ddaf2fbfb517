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

        Dress(root, person, rig, member);
        return person;
    }

    /// <summary>
    /// A built member's body made anew from the (reloaded) set, in place: wherever they stand or walk, whatever they
    /// are doing, and with the bags they carry moved to the new hands.
    /// </summary>
    public void Rebuild(Person person, FamilyMemberData member)
    {
        var rig = person.SceneObject.GetComponent<PersonRig>()!;
        var carried = new List<(Bag Bag, bool Left)>();
        foreach (var (hand, left) in new[] { (rig.handL, true), (rig.handR, false) })
            foreach (var child in hand?.Children.ToList() ?? new())
                if (child.SceneObject.GetComponent<Bag>() is { } bag)
                {
                    child.SetParent(person.Transform, worldPositionStays: true);
                    carried.Add((bag, left));
                }
        var body = rig.hips;
        while (body is not null && body.Parent != person.Transform) body = body.Parent;
        if (body is not null) Scene.DestroyImmediate(body.SceneObject);
        rig.stoop = member.Stoop;
        Dress(person.SceneObject, person, rig, member);
        foreach (var (bag, left) in carried) bag.Asign((left ? rig.handL : rig.handR)!);
    }

    /// <summary>The body in the member's colours with their extras, its size and head size, and the rig's joints.</summary>
    private void Dress(SceneObject root, Person person, PersonRig rig, FamilyMemberData member)
    {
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
