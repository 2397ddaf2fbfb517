using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Makes the screens' elements from their looks in content/ui/ and keeps each element tied to its look: when the
/// content is reloaded, <see cref="Refresh"/> repaints the elements whose look (or the style under it) changed, and
/// leaves the others, with whatever play has done to them, alone.
/// </summary>
public sealed class UiSkin
{
    private readonly List<Binding> _bindings = new();

    public UiSkin(UiData data) => Data = data;

    public UiData Data { get; private set; }

    public UIRect Rect(SceneObject obj, Func<UiData, UiLook> look)
    {
        var rect = obj.GetComponent<UIRect>() ?? (UIRect)obj.AddComponent(new UIRect());
        Bind(d => UiPaint.Of(look(d), d.Style), p => ((UiPaint)p).Place(rect));
        return rect;
    }

    public UIImage Image(SceneObject parent, string name, Func<UiData, UiLook> look, Sprite? sprite = null, bool raycast = false)
    {
        var image = UiFactory.NewImage(parent, name, sprite, raycast);
        Bind(d => UiPaint.Of(look(d), d.Style), p => ((UiPaint)p).Paint(image));
        return image;
    }

    public UIText Label(SceneObject parent, string name, string text, Func<UiData, UiLook> look)
    {
        var label = UiFactory.NewLabel(parent, name, text);
        Bind(d => UiPaint.Of(look(d), d.Style), p => ((UiPaint)p).Paint(label));
        return label;
    }

    /// <summary>A chunky button (see <see cref="ButtonRecipe"/>): its label is the child "Text", its face the graphic that takes the press tint.</summary>
    public UIButton Button(SceneObject parent, string name, string text, Func<UiData, UiLook> look, Sprite? icon = null)
    {
        var baseImage = UiFactory.NewImage(parent, name, null, raycast: true);
        var button = (UIButton)baseImage.SceneObject.AddComponent(new UIButton());
        var face = UiFactory.NewImage(baseImage.SceneObject, "Face", null, raycast: false);
        var shine = UiFactory.NewImage(face.SceneObject, "Shine", null, raycast: false);
        button.TargetGraphic = face;
        var iconImage = icon is null ? null : UiFactory.NewImage(baseImage.SceneObject, "Icon", icon, raycast: false);
        var label = string.IsNullOrEmpty(text) ? null : UiFactory.NewLabel(baseImage.SceneObject, "Text", text);
        Bind(d => (UiPaint.Of(look(d), d.Style), ButtonRecipe.Of(d.Style)), p =>
        {
            var (paint, recipe) = ((UiPaint, ButtonRecipe))p;
            recipe.Paint(baseImage, face, shine, iconImage, label, paint);
        });
        return button;
    }

    /// <summary>A card's coloured headline band (the look's size, offset and colour) with a shine across its top.</summary>
    public UIImage Ribbon(SceneObject card, Func<UiData, UiLook> look)
    {
        var ribbon = UiFactory.NewImage(card, "Ribbon", null, raycast: false);
        var shine = UiFactory.NewImage(ribbon.SceneObject, "Shine", null, raycast: false);
        Bind(d => (UiPaint.Of(look(d), d.Style), d.Style.Ribbon), p =>
        {
            var (paint, style) = ((UiPaint, UiRibbonStyleData))p;
            var size = paint.Size;
            paint.Paint(ribbon);
            ribbon.CornerRadius = size.Y * style.Radius;
            shine.SceneObject.GetComponent<UIRect>()!.Place(UiPaint.Middle, new Vector2(size.X - style.ShineInset, size.Y * style.ShineHeight),
                new Vector2(0, -size.Y * style.ShineRise));
            shine.Color = UiPaint.ColorOf(style.ShineColor, Data.Style)!.Value;
            shine.CornerRadius = size.Y * style.ShineRadius;
        });
        return ribbon;
    }

    /// <summary>A value read from the screens' files (a delay, a volume), given to <paramref name="apply"/> now and again whenever a reload changes it.</summary>
    public void Value<T>(Func<UiData, T> read, Action<T> apply)
        where T : notnull => Bind(d => read(d), v => apply((T)v));

    /// <summary>Takes reloaded looks: every element whose paint differs from the one it has is painted anew.</summary>
    public void Refresh(UiData data)
    {
        Data = data;
        foreach (var binding in _bindings) binding.Update(data);
    }

    private void Bind(Func<UiData, object> resolve, Action<object> apply)
    {
        var binding = new Binding(resolve, apply);
        binding.Update(Data);
        _bindings.Add(binding);
    }

    private sealed class Binding
    {
        private readonly Func<UiData, object> _resolve;
        private readonly Action<object> _apply;
        private object? _last;

        public Binding(Func<UiData, object> resolve, Action<object> apply)
        {
            _resolve = resolve;
            _apply = apply;
        }

        public void Update(UiData data)
        {
            var paint = _resolve(data);
            if (Equals(paint, _last)) return;
            _apply(paint);
            _last = paint;
        }
    }
}
