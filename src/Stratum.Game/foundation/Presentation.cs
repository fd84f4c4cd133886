using System.Numerics;
using Halvek.Core;
using Stratum.Engine;
using Stratum.Engine.Tweening;

namespace Stratum.Game;

public static partial class DOTweenEx
{
    /// <summary>Tweens the drawn size from its value at call time to <paramref name="endValue"/>.</summary>
    public static Tween DOSize(SpriteRenderer self, Vector2 endValue, float duration)
    {
        var start = self.Size;
        float t = 0f;
        return self.Engine.Tweens.To(() => t, v =>
        {
            t = v;
            self.Size = Vector2.Lerp(start, endValue, v);
        }, 1f, duration).SetTarget(self);
    }
}

/// <summary>Remembers a colour and tweens a sprite renderer to it.</summary>
public sealed class ColorControl : BaseControl
{
    public const float DURATION = 0.2f;

    private Tween _tw;

    public Color Color { get; private set; } = Color.White;

    public static ColorControl Create() => Create<ColorControl>();

    public void Set(SpriteRenderer rdr, Color clr, bool isAnim)
    {
        if (isAnim && clr == Color)
        {
            return;
        }

        Color = clr;
        DOTweenEx.Clear(_tw);
        if (isAnim)
        {
            _tw = rdr.DOColor(clr, DURATION);
        }
        else
        {
            rdr.Color = clr;
        }
    }

    public override void Destroy()
    {
        DOTweenEx.Clear(_tw);
        base.Destroy();
    }
}

/// <summary>A sprite that fades in and out behind a dialog and swallows the presses aimed beneath it.</summary>
public class Cover : ObjectRenderer, IPointerDownHandler
{
    private float _alphaDef = 1f;
    private Tween _tw;

    public float ShowDuration { get; set; } = 0.7f;

    public float HideDuration { get; set; } = 0.35f;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _alphaDef = Renderer?.Alpha ?? 1f;
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        DOTweenEx.Clear(_tw);
        var r = Renderer;
        if (r == null)
        {
            return;
        }

        if (!isAnim)
        {
            r.Alpha = _alphaDef;
            return;
        }

        r.Alpha = 0f;
        _tw = r.DOFade(_alphaDef, ShowDuration);
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_tw);
        var r = Renderer;
        if (!isAnim || r == null)
        {
            base.Hide(isAnim);
            return;
        }

        _tw = r.DOFade(0f, HideDuration).OnComplete(() => base.Hide(true));
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}

/// <summary>One alpha over all sprites of a subtree.</summary>
public sealed class SpriteGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            GetRendererList().Alpha(value);
        }
    }

    /// <summary>The object's own sprite renderer, then the active ones of its subtree.</summary>
    public List<SpriteRenderer> GetRendererList() => GetComponentsInChildren<SpriteRenderer>();

    protected override void Awake() => GetRendererList().Alpha(_alpha);
}

public static class SpriteGroupEx
{
    /// <summary>Tweens the alpha of the group's present sprites; the group's stored alpha is left as it is.</summary>
    public static Tween DOFade(this SpriteGroup self, float endValue, float duration)
    {
        var list = self.GetRendererList();
        float a = self.Alpha;
        return self.Engine.Tweens.To(() => a, v =>
        {
            a = v;
            list.Alpha(v);
        }, endValue, duration).SetTarget(self);
    }
}

/// <summary>One texture of the game's resources, loaded by path.</summary>
public sealed class TexturePart
{
    public string Path { get; private set; } = "";

    public Texture? Texture { get; private set; }

    /// <summary>0 not loaded, 1 loading, 2 loaded.</summary>
    public int Status { get; private set; }

    public bool IsLoaded => Status == 2;

    public static TexturePart Create(string path) => new() { Path = path };

    /// <summary>Loads at once; a path without a texture still ends loaded, with no texture.</summary>
    public void Load(Action<TexturePart>? onLoaded)
    {
        Texture = null;
        Status = 1;
        Texture = ReadTexture(Path);
        Status = 2;
        onLoaded?.Invoke(this);
    }

    /// <summary>
    /// Loads in steps, the first one at once. The resources are local files, so the request is done at
    /// the first check and the part is loaded before this returns.
    /// </summary>
    public void LoadAsync(Action<TexturePart>? onLoaded) => Load(onLoaded);

    private static Texture? ReadTexture(string path)
    {
        var assets = GameEngine.Current.Assets;
        var file = assets?.FilePath(path, ".png");
        if (file == null || !File.Exists(file))
        {
            return null;
        }

        var (w, h) = Png.ReadSize(file);
        return new Texture(path, w, h, file);
    }
}

/// <summary>A set of textures loaded together.</summary>
public sealed class TextureGroup
{
    private int _loadCnt;

    public List<TexturePart> PartList { get; } = new();

    public int Status { get; private set; }

    public bool IsLoaded => Status == 2;

    public event Action? OnLoaded;

    public static TextureGroup Create() => new();

    public void AddInfo(TexturePart info) => PartList.Add(info);

    public void Load(Action<TextureGroup>? onLoaded) => Run(onLoaded, static (p, done) => p.Load(done));

    public void LoadAsync(Action<TextureGroup>? onLoaded) => Run(onLoaded, static (p, done) => p.LoadAsync(done));

    private void Run(Action<TextureGroup>? onLoaded, Action<TexturePart, Action<TexturePart>> load)
    {
        _loadCnt = 0;
        Status = 1;
        if (PartList.Count == 0)
        {
            Status = 2;
            onLoaded?.Invoke(this);
            return;
        }

        foreach (var part in PartList.ToArray())
        {
            load(part, _ =>
            {
                _loadCnt++;
                if (_loadCnt == PartList.Count)
                {
                    Status = 2;
                    onLoaded?.Invoke(this);
                    OnLoaded?.Invoke();
                }
            });
        }
    }
}
