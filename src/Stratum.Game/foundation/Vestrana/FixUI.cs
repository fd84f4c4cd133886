using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Vestrana;

/// <summary>
/// Fits the game scene to the screen: pins registered objects to fractions of the usable screen and
/// scales registered groups down on screens narrower than the reference, refitting when the size changes.
/// </summary>
public sealed class FixUI : Behaviour
{
    public static readonly Vector2 BaseResultion = new(750f, 1334f);

    private static FixUIState State => GameContext.Current.State<FixUIState>();

    private float width;
    private float height;

    public List<FixScale> FixScaleList = new();

    public List<FixPos> FixPosList = new();

    public static FixUI? Instance => GameContext.CurrentOrNull?.Find<FixUIState>()?.Instance is { IsDestroyed: false } fix ? fix : null;

    /// <summary>An object pinned to fractions of the usable screen; a negative fraction leaves that axis.</summary>
    public sealed class FixPos
    {
        public float posx;
        public float posy;
        public GameObject obj;
        public Camera target;
        public float default_z;

        public FixPos(float posx, float posy, GameObject obj, Camera camera)
        {
            this.posx = posx;
            this.posy = posy;
            this.obj = obj;
            target = camera;
        }
    }

    /// <summary>A group of objects scaled against one reference resolution.</summary>
    public sealed class FixScale
    {
        public Vector2 ReferenceResultion = BaseResultion;
        public List<GameObject> ObjList = new();
    }

    public void Init()
    {
        State.Instance = this;
        foreach (var fp in FixPosList)
        {
            fp.default_z = fp.obj.Transform.Position.Z;
        }

        Adjust();
        Engine.Log.Info("FixUI: Init completed.");
    }

    protected override void Update() => Adjust();

    protected override void LateUpdate()
    {
        if (Adjust())
        {
            var size = ScreenSize();
            width = size.X;
            height = size.Y;
            foreach (var callback in State.Callbacks.ToArray())
            {
                callback(size);
            }
        }
    }

    private Vector2 ScreenSize() => new(Engine.Screen.Width, Engine.Screen.Height);

    private bool Adjust()
    {
        var size = ScreenSize();
        if (width == size.X && height == size.Y)
        {
            return false;
        }

        SetFixPosList();
        SetScale();
        return true;
    }

    private void SetFixPosList()
    {
        var info = WebMediator.GetScreenInfo();
        foreach (var fp in FixPosList)
        {
            SetFixPos(fp, info);
        }
    }

    private static void SetFixPos(FixPos fp, ScreenInfo info)
    {
        var screen = new Vector2(info.Xper + info.Width * fp.posx, info.Yper + info.Height * fp.posy);
        var w = fp.target.ScreenToWorld(screen);
        var t = fp.obj.Transform;
        var present = t.Position;
        float x = fp.posx >= 0f ? w.X : present.X;
        float y = fp.posy >= 0f ? w.Y : present.Y;
        t.Position = new Vector3(x, y, fp.default_z);
    }

    private void SetScale()
    {
        foreach (var group in FixScaleList)
        {
            ApplyScale(group);
        }
    }

    private void ApplyScale(FixScale group)
    {
        float scale = GetScale(group.ReferenceResultion, ScreenSize());
        foreach (var obj in group.ObjList)
        {
            obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>1 on screens at least as wide as the reference aspect, else the ratio of the aspects.</summary>
    public static float GetScale(Vector2 reference, Vector2 screen)
    {
        float a = reference.X / reference.Y;
        float s = screen.X / screen.Y;
        return s > a ? 1f : s / a;
    }

    public static void AddFixPos(FixPos fp) => Instance?.FixPosList.Add(fp);

    public static void RemoveFixPos(FixPos fp) => Instance?.FixPosList.Remove(fp);

    /// <summary>Refits everything at once and stores the size; the size-change actions are not told.</summary>
    public static void Refresh()
    {
        var fix = Instance;
        if (fix == null)
        {
            return;
        }

        fix.width = 0f;
        fix.height = 0f;
        fix.Adjust();
        var size = fix.ScreenSize();
        fix.width = size.X;
        fix.height = size.Y;
    }

    public static void AddFixScale(Vector2 resultion, GameObject obj)
    {
        var fix = Instance;
        var group = fix?.FindGroup(resultion);
        if (group == null)
        {
            return;
        }

        group.ObjList.Add(obj);
        fix!.ApplyScale(group);
    }

    public static void RemoveFixScale(Vector2 resultion, GameObject obj) => Instance?.FindGroup(resultion)?.ObjList.Remove(obj);

    public static void AddCallbacks(Action<Vector2> callback) => State.Callbacks.Add(callback);

    public static void RemoveCallbacks(Action<Vector2> callback) => State.Callbacks.Remove(callback);

    private FixScale? FindGroup(Vector2 resultion) =>
        FixScaleList.FirstOrDefault(g => Vector2.DistanceSquared(g.ReferenceResultion, resultion) < 1e-10f);
}

/// <summary>The screen fitter of one game and who hears of its size changes.</summary>
internal sealed class FixUIState
{
    public FixUI? Instance;
    public readonly List<Action<Vector2>> Callbacks = new();
}
