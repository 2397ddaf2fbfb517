/*
 * Takes its own copy of the box and rectangle lists and hashes every input once in the
 * constructor, so a key's equality and hash code stay fixed even if the caller's lists change
 * afterwards.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Controllers;

/// <summary>Everything a view's lens is worked out from, compared by value, so a view framed once is not searched again.</summary>
internal sealed class FitKey : IEquatable<FitKey>
{
    private readonly Vector3 _eye;
    private readonly Quaternion _rotation;
    private readonly float _fieldOfView, _maxZoom;
    private readonly int _width, _height;
    private readonly ViewBox[] _content;
    private readonly UIRectangle[] _covered;
    private readonly int _hash;

    public FitKey(Vector3 eye, Quaternion rotation, float fieldOfView, int width, int height, IReadOnlyList<ViewBox> content, IReadOnlyList<UIRectangle> covered, float maxZoom)
    {
        _eye = eye;
        _rotation = rotation;
        _fieldOfView = fieldOfView;
        _width = width;
        _height = height;
        _maxZoom = maxZoom;
        _content = content.ToArray();
        _covered = covered.ToArray();
        // Each field that Equals compares goes in here, so equal keys get equal hashes; a field
        // added to one must be added to the other.
        var hash = new HashCode();
        hash.Add(eye);
        hash.Add(rotation);
        hash.Add(fieldOfView);
        hash.Add(width);
        hash.Add(height);
        hash.Add(maxZoom);
        foreach (var box in _content) hash.Add(box);
        foreach (var rect in _covered) hash.Add(rect);
        _hash = hash.ToHashCode();
    }

    /// <summary>
    /// Differing hashes settle it without walking the arrays, while equal ones may be a collision
    /// and need the full comparison. Order counts: the same boxes listed differently make another
    /// key. Float.Equals, unlike ==, lets NaN match itself.
    /// </summary>
    public bool Equals(FitKey? other) =>
        other is not null && _hash == other._hash && _eye == other._eye && _rotation == other._rotation &&
        _fieldOfView.Equals(other._fieldOfView) && _width == other._width && _height == other._height && _maxZoom.Equals(other._maxZoom) &&
        _content.AsSpan().SequenceEqual(other._content) && _covered.AsSpan().SequenceEqual(other._covered);

    public override bool Equals(object? obj) => Equals(obj as FitKey);

    public override int GetHashCode() => _hash;
}
