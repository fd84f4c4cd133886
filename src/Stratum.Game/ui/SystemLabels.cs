using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// How the system dialogs draw their localised words: every label is a sentence text, so any
/// language's characters draw, and a label made from a key follows a language change by itself.
/// </summary>
public static class SystemLabels
{
    public const float TITLE_SIZE = 12f;
    public const float LABEL_SIZE = 9f;
    public const float BODY_SIZE = 8f;
    public const float LINK_SIZE = 5.5f;

    public static readonly Color Ink = Color.FromBytes(43, 29, 20);
    public static readonly Color Soft = Color.FromBytes(96, 61, 36);

    /// <summary>A label showing the text of <paramref name="key"/>; left-aligned when <paramref name="anchor"/> says so.</summary>
    public static SentenceText Key(Transform parent, string key, Vector2 at, SortingLayerName layer, int order, Color? color = null,
        float size = LABEL_SIZE, Vector2? anchor = null, float width = 0f)
    {
        var label = Make(parent, at, layer, order, color, size, anchor, width, key);
        label.SetKey(key);
        return label;
    }

    /// <summary>A label showing a text as given (already localised, or data such as a version).</summary>
    public static SentenceText Plain(Transform parent, string text, Vector2 at, SortingLayerName layer, int order, Color? color = null,
        float size = LABEL_SIZE, Vector2? anchor = null, float width = 0f)
    {
        var label = Make(parent, at, layer, order, color, size, anchor, width, "Text");
        label.SetText(text);
        return label;
    }

    private static SentenceText Make(Transform parent, Vector2 at, SortingLayerName layer, int order, Color? color, float size, Vector2? anchor, float width, string name)
    {
        var label = SentenceText.Create(parent, name);
        label.Transform.LocalPosition = new Vector3(at, 0f);
        label.FontSize = size;
        label.Width = width;
        label.SortingLayer = layer;
        label.OrderInLayer = order;
        label.Color = color ?? Ink;
        if (anchor is { } a)
        {
            label.Anchor = a;
        }

        return label;
    }
}
