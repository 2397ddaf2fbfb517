using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Orders solid draws roughly near to far (large things such as floors last, so what stands on them hides their
/// pixels before they are shaded) and gathers draws that can share one instanced call. Model files, which bring
/// their own materials, always stay single.
/// </summary>
internal sealed class MeshGrouper
{
    private readonly List<MeshGroup> _groups = new();
    private readonly List<MeshGroup> _pool = new();
    private readonly Dictionary<(GpuGeometry, float, bool), MeshGroup> _byKey = new();
    private readonly List<(float Key, int Index)> _order = new();

    public IReadOnlyList<MeshGroup> Group(List<MeshDraw> draws, Vector3 eye, bool bySurface)
    {
        _order.Clear();
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            var centre = (d.BoundsMin + d.BoundsMax) / 2;
            float radius = Vector3.Distance(d.BoundsMin, d.BoundsMax) / 2;
            _order.Add((Vector3.Distance(eye, centre) + 2 * radius, i));
        }
        _order.Sort((a, b) => a.Key.CompareTo(b.Key));

        _pool.AddRange(_groups);
        _groups.Clear();
        _byKey.Clear();
        foreach (var (_, index) in _order)
        {
            var d = draws[index];
            float gloss = bySurface ? d.Glossiness : 0;
            bool unlit = bySurface && d.Unlit;
            if (d.Geometry.Materials is not null || !_byKey.TryGetValue((d.Geometry, gloss, unlit), out var group))
            {
                group = Rent();
                group.Geometry = d.Geometry;
                group.Glossiness = gloss;
                group.Unlit = unlit;
                _groups.Add(group);
                if (d.Geometry.Materials is null) _byKey[(d.Geometry, gloss, unlit)] = group;
            }
            group.Members.Add(index);
        }
        return _groups;
    }

    private MeshGroup Rent()
    {
        MeshGroup group;
        if (_pool.Count > 0)
        {
            group = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
        }
        else
        {
            group = new MeshGroup();
        }
        group.Members.Clear();
        return group;
    }
}
