using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

/// <summary>
/// What a scene builder works with: the world, the content by name, the scene's canvas,
/// and small makers for the UI pieces every screen uses.
/// </summary>
public sealed class SceneKit(World world, IContentSource content)
{
    public World world { get; } = world;
    public IContentSource content { get; } = content;

    /// <summary>The scene's main screen canvas; set by the scene builder.</summary>
    public Transform canvas { get; set; } = null!;

    public Sprite Sprite(string name) => content.Sprite(name);

    public AudioClip Clip(string name) => content.Clip(name);

    /// <summary>A UI rectangle at a place inside its parent (centre anchored unless told otherwise).</summary>
    public SceneObject Rect(string name, Transform parent, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        var rt = obj.rectTransform!;
        rt.Anchor(anchor ?? new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return obj;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public SceneObject Fill(string name, Transform parent, float margin = 0f)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        obj.rectTransform!.Stretch(margin);
        return obj;
    }

    public UIImage Image(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var image = Rect(name, parent, at, size).AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        return image;
    }

    public UIText Text(string name, Transform parent, Vector2 at, Vector2 size, string text, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent, at, size).AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A label whose words follow the player's language.</summary>
    public UIText Text(string name, Transform parent, Vector2 at, Vector2 size, TextKey words, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        LocalizedText.Bind(Text(name, parent, at, size, "", fontSize, color, alignment), words);

    /// <summary>A button with a picture and a label whose words follow the player's language.</summary>
    public Button Button(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite, TextKey label,
        float fontSize = 56f, Color? labelColor = null, Action? onClick = null)
    {
        var button = Button(name, parent, at, size, sprite, onClick: onClick);
        Text("Text", button.transform, Vector2.Zero, size, label, fontSize, labelColor);
        return button;
    }

    /// <summary>A button with a picture and an optional label; its object is named after its handler.</summary>
    public Button Button(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite, string label = "",
        float fontSize = 56f, Color? labelColor = null, Action? onClick = null)
    {
        var image = Image(name, parent, at, size, sprite);
        var button = image.gameObject.AddComponent<Button>();
        if (label.Length > 0) Text("Text", image.transform, Vector2.Zero, size, label, fontSize, labelColor);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }
}
