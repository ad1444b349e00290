using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>Small builders for the game's UI pieces, in the game's one look.</summary>
public static class UiKit
{
    public static UIRect Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, position, size);

    public static UIRect Fill(string name, Transform parent, float inset = 0) => UIRect.Create(name, parent).Stretch(inset);

    public static UIImage Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float radius = 0)
    {
        var r = Node(name, parent, anchor, position, size);
        var img = r.gameObject.AddComponent<UIImage>();
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = false;
        return img;
    }

    public static UIImage Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite,
        Color? tint = null)
    {
        var img = Box(name, parent, anchor, position, size, tint ?? Color.White);
        img.sprite = sprite;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A rounded white card with a soft shadow.</summary>
    public static UIShadowedPanel Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float radius = 48)
    {
        var r = Node(name, parent, anchor, position, size);
        var p = r.gameObject.AddComponent<UIShadowedPanel>();
        p.color = color ?? Theme.Panel;
        p.cornerRadius = radius;
        p.raycastTarget = true;
        return p;
    }

    public static UIText Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var r = Node(name, parent, anchor, position, size);
        var t = r.gameObject.AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.font = bold ? Theme.Bold : Theme.Regular;
        t.alignment = align;
        return t;
    }

    /// <summary>
    /// A rounded button with a label and/or an icon. It plays no sound by itself: a duel's own buttons (its pause
    /// buttons, flippers, fire buttons…) make their own sounds or none. Menus and popups build theirs with
    /// <see cref="MenuButton"/>.
    /// </summary>
    public static UIButton Button(string controlName, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string? label = null, Sprite? icon = null, float fontSize = 56, Color? labelColor = null)
    {
        var r = Node(controlName, parent, anchor, position, size);
        var bg = r.gameObject.AddComponent<UIImage>();
        bg.color = color;
        bg.cornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        bg.raycastTarget = true;
        var b = r.gameObject.AddComponent<UIButton>();
        b.controlName = controlName;
        b.targetGraphic = bg;
        if (icon != null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.62f;
            var x = label == null ? 0 : -size.X * 0.5f + side * 0.5f + size.Y * 0.2f;
            Picture("Icon", r.transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(side, side), icon,
                labelColor ?? Color.White);
        }
        if (label != null)
        {
            var inset = icon != null ? size.Y * 0.7f : 0;
            var t = Label("Label", r.transform, new Vector2(0.5f, 0.5f), new Vector2(inset * 0.5f, 0),
                new Vector2(size.X - inset - 24, size.Y), label, fontSize, labelColor ?? Color.White);
            t.wrap = false;
        }
        return b;
    }

    /// <summary>A <see cref="Button"/> of a menu or a popup: each press plays the click sound before the button's own work.</summary>
    public static UIButton MenuButton(string controlName, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string? label = null, Sprite? icon = null, float fontSize = 56, Color? labelColor = null) =>
        Clicking(Button(controlName, parent, anchor, position, size, color, label, icon, fontSize, labelColor));

    /// <summary>
    /// Makes each press of <paramref name="button"/> play the click sound. Call it once, where the button is built,
    /// so the sound comes before the handlers wired later.
    /// </summary>
    public static UIButton Clicking(UIButton button)
    {
        button.onClick += ClickSound;
        return button;
    }

    /// <summary>The click sound where no clicking button carries it: a key's or a pad's press, the wheel's first spin.</summary>
    public static void ClickSound() => AudioManager.Ins?.PlaySound(SoundType.Click);

    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Top => new(0.5f, 0f);
    public static Vector2 Bottom => new(0.5f, 1f);
}
