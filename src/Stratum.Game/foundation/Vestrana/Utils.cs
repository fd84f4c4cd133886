using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Xml.Serialization;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Vestrana;

/// <summary>The studio's general-purpose utility library: logging, animator control, numbers, geometry, scene trees and copying.</summary>
public static partial class Utils
{
    public const string SPEED_PARAM = "Speed";

    private static readonly JsonSerializerOptions CloneOptions = new() { IncludeFields = true };

    private static GameEngine Engine => GameEngine.Current;

    // ---- Logging and timing ----

    /// <summary>One log line ending with " t:" and the millisecond of the local time.</summary>
    public static void Log(object message) => Engine.Log.Info(Stamp(message));

    /// <summary>Logs an error line, then quits the application.</summary>
    public static void Error(object message)
    {
        Engine.Log.Error(Stamp(message));
        Engine.Platform.Quit();
    }

    public static long StartMeasure() => Engine.Clock.Now.Ticks;

    public static void EndMeasure(long starttime)
    {
        float sec = (Engine.Clock.Now.Ticks - starttime) / 10000000f;
        Log("Time : " + sec.ToString(CultureInfo.CurrentCulture));
    }

    private static string Stamp(object message) =>
        string.Format(CultureInfo.InvariantCulture, "{0} t:{1}", message, Engine.Clock.Now.Millisecond);

    // ---- Animator, through the float parameter "Speed" ----

    private static void play(Animator animator, string name, float speed, float start_frame)
    {
        if (!animator.GameObject.ActiveInHierarchy)
        {
            return;
        }

        animator.Rebind();
        animator.Enabled = false;
        animator.Enabled = true;
        animator.SetFloat(SPEED_PARAM, speed);
        animator.Play(name, 0, start_frame);
    }

    public static void Play(Animator animator, string name, float speed) => play(animator, name, speed, 0f);

    public static void Play(Animator animator, string name, float speed, float start_frame) => play(animator, name, speed, start_frame);

    /// <summary>Plays the state backwards from its end.</summary>
    public static void Reverse(Animator animator, string name, float speed) => play(animator, name, -speed, 1f);

    public static void Reverse(Animator animator, string name, float speed, float start_frame) => play(animator, name, -speed, start_frame);

    public static void Stop(Animator animator) => animator.SetFloat(SPEED_PARAM, 0f);

    public static void Restart(Animator animator) => animator.SetFloat(SPEED_PARAM, 1f);

    public static bool IsPlaying(Animator animator) =>
        animator.NormalizedTime < 1f && animator.GetFloat(SPEED_PARAM) != 0f;

    public static bool IsReversePlaying(Animator animator) =>
        animator.NormalizedTime > 0f && animator.GetFloat(SPEED_PARAM) != 0f;

    // ---- Numbers and time ----

    /// <summary>Decimal digits of a positive number (in single precision); 1 for 0 and for negatives.</summary>
    public static int Digit(int num) => num <= 0 ? 1 : 1 + (int)MathF.Log10(num);

    public static float Per(float num, float denom)
    {
        if (num >= denom)
        {
            return 1f;
        }

        return num / (denom == 0f ? 1f : denom);
    }

    public static int Round(int value, int t) => value < t ? 1 : value / t;

    /// <summary>Rounds to two decimals, halves to the even neighbour.</summary>
    public static float Ceil3rd(float value) => MathF.Round(value * 100f, MidpointRounding.ToEven) / 100f;

    public static Vector3 Ceil3rd(Vector3 v) => new(Ceil3rd(v.X), Ceil3rd(v.Y), v.Z);

    /// <summary>Raises to two decimals when a digit after the third is set; three decimals are cut.</summary>
    public static float Ceil3rdUp(float value)
    {
        float thousand = value * 1000f;
        float s = thousand != MathF.Truncate(thousand) ? (value >= 0f ? 0.01f : -0.01f) : 0f;
        int v = (int)((value + s) * 100f);
        return Ceil3rd(v / 100f);
    }

    public static Vector3 Ceil3rdUp(Vector3 v) => new(Ceil3rdUp(v.X), Ceil3rdUp(v.Y), v.Z);

    public static string SecToMinute(int sec) =>
        (sec / 60).ToString(CultureInfo.InvariantCulture).PadLeft(2, '0') + ":" + (sec % 60).ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');

    public static int ReminderTime(long start_time, int limit_time)
    {
        long e = (Engine.Clock.Now.Ticks - start_time) / 10000000L;
        return e > limit_time ? 0 : (int)(limit_time - e);
    }

    public static float ReminderTime(long start_time, float limit_time)
    {
        float e = (Engine.Clock.Now.Ticks - start_time) / 10000L / 1000f;
        return e > limit_time ? 0f : limit_time - e;
    }

    // ---- Angles and plane geometry (degrees) ----

    public static float GetAngle(Vector3 from, Vector3 to) =>
        (360f + MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f) % 360f;

    public static float GetTurnAngle(float angle) => (angle + 180f) % 360f;

    public static float ConvToTheta(float angle) => angle / 180f * 3.14f;

    /// <summary>The absolute shortest difference of two directions, 0..180.</summary>
    public static float DeltaAngle(float a1, float a2)
    {
        float d = a2 - a1;
        d -= MathF.Floor(d / 360f) * 360f;
        if (d > 180f)
        {
            d -= 360f;
        }

        return MathF.Abs(d);
    }

    public static Vector2 GetTargetPos(Vector3 from, float dis, float angle)
    {
        float theta = ConvToTheta(angle);
        return new Vector2(from.X + MathF.Cos(theta) * dis, from.Y + MathF.Sin(theta) * dis);
    }

    /// <summary>The point of the segment AB nearest to P; A and B must differ.</summary>
    public static Vector2 Nearest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = Vector2.Dot(p - a, ab) / ab.LengthSquared();
        if (t <= 0f)
        {
            return a;
        }

        return t >= 1f ? b : a + t * ab;
    }

    /// <summary>The element nearest to the target, distances compared in whole units; the list must not be empty.</summary>
    public static Vector2 Nearest(Vector2 target, List<Vector2> vectors) =>
        vectors.OrderBy(v => (int)Vector2.Distance(v, target)).First();

    // ---- Scene objects and transforms ----

    /// <summary>An instance of the template at the resource path under <paramref name="t"/>; a missing template fails.</summary>
    public static GameObject Load(string path, Transform? t) =>
        Engine.Templates.Instantiate(path, t) ?? throw new InvalidOperationException($"Vestrana.Utils: no object template at \"{path}\".");

    public static int GetObjectCount(GameObject obj)
    {
        int count = 0;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            count += 1 + GetObjectCount(t.GetChild(i).GameObject);
        }

        return count;
    }

    /// <summary>Destroys every child at once.</summary>
    public static void DestoryChildren(Transform t)
    {
        int n = t.ChildCount;
        for (int i = 0; i < n && t.ChildCount > 0; i++)
        {
            GameObject.DestroyImmediate(t.GetChild(0).GameObject);
        }
    }

    public static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i).GameObject, layer);
        }
    }

    /// <summary>
    /// Collects the components T below <paramref name="parent"/>, depth first, the parent itself not examined.
    /// A child with a component of an excluded type adds nothing; its subtree is walked only with <paramref name="excluded_continue"/>.
    /// </summary>
    public static void SetList<T>(Transform parent, List<T> list, bool excluded_continue, Type[]? excluded_types)
        where T : class
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (HasAnyComponent(child.GameObject, excluded_types))
            {
                if (excluded_continue)
                {
                    SetList(child, list, excluded_continue, excluded_types);
                }

                continue;
            }

            var c = child.GameObject.GetComponent<T>();
            if (c != null)
            {
                list.Add(c);
            }

            SetList(child, list, excluded_continue, excluded_types);
        }
    }

    private static bool HasAnyComponent(GameObject obj, Type[]? types)
    {
        if (types == null || types.Length == 0)
        {
            return false;
        }

        foreach (var c in obj.GetComponents<Component>())
        {
            foreach (var type in types)
            {
                if (type.IsInstanceOfType(c))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static void SetPosition(Transform t, Vector2 pos) => t.LocalPosition = new Vector3(pos, t.LocalPosition.Z);

    public static void SetPosition(Transform t, Vector3 pos) => t.LocalPosition = pos;

    public static void WorldToLocalPosition(Transform t, Vector2 position)
    {
        if (t.Parent == null)
        {
            SetPosition(t, position);
            return;
        }

        t.LocalPosition = t.Parent.WorldToLocal(new Vector3(position, 0f));
    }

    /// <summary>Moves the local position by at most <paramref name="speed"/> towards <paramref name="pos"/>; true once within 0.01 of it.</summary>
    public static bool MoveTowards(Transform t, Vector2 pos, float speed)
    {
        var cur = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var delta = pos - cur;
        float dist = delta.Length();
        var next = dist <= speed || dist == 0f ? pos : cur + delta / dist * speed;
        next = new Vector2(Ceil3rd(next.X), Ceil3rd(next.Y));
        t.LocalPosition = new Vector3(next, 0f);
        return Vector2.Distance(next, pos) < 0.01f;
    }

    public static Routine RunCoroutine(Behaviour behaviour, IEnumerator routine, Routine? running)
    {
        if (running != null)
        {
            behaviour.StopRoutine(running);
        }

        return behaviour.StartRoutine(routine);
    }

    public static Routine? StopCoroutine(Behaviour behaviour, Routine? running)
    {
        if (running != null)
        {
            behaviour.StopRoutine(running);
        }

        return null;
    }

    // ---- Lists, flags and data ----

    public static void CheckAdd<T>(List<T> list, T element)
    {
        if (!list.Contains(element))
        {
            list.Add(element);
        }
    }

    /// <summary>A weighted draw from the global generator without reseeding; -1 when no index is chosen.</summary>
    public static int GetRandomIndex(int[] weightTable)
    {
        int sum = 0;
        foreach (int w in weightTable)
        {
            sum += w;
        }

        int r = Engine.Random.Range(1, (sum == 0 ? 1 : sum) + 1);
        for (int i = 0; i < weightTable.Length; i++)
        {
            if (weightTable[i] >= r)
            {
                return i;
            }

            r -= weightTable[i];
        }

        return -1;
    }

    public static bool HasFlag(Enum value, Enum flag)
    {
        if (value.GetType() != flag.GetType())
        {
            Log("Enum Type NG...");
            return false;
        }

        ulong f = ToBits(flag);
        return (ToBits(value) & f) == f;
    }

    private static ulong ToBits(Enum e) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(e.GetType())) == TypeCode.UInt64 ? Convert.ToUInt64(e, CultureInfo.InvariantCulture) : unchecked((ulong)Convert.ToInt64(e, CultureInfo.InvariantCulture));

    /// <summary>
    /// Copies the public fields declared by the source's own class into the same-named fields of
    /// <paramref name="dst"/>: values and strings directly, arrays and lists element by element,
    /// other objects recursively. Assets such as sprites stay shared.
    /// </summary>
    public static void DeepCopy(object src, object dst, Type[]? excluded_types)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var dstType = dst.GetType();
        foreach (var field in src.GetType().GetFields(flags).OrderBy(f => f.MetadataToken))
        {
            var value = field.GetValue(field.IsStatic ? null : src);
            if (value == null || IsExcluded(value.GetType(), excluded_types))
            {
                continue;
            }

            var target = dstType.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
            if (target == null)
            {
                continue;
            }

            object? owner = target.IsStatic ? null : dst;
            if (IsCopiedWhole(value))
            {
                target.SetValue(owner, value is string s ? new string(s) : value);
            }
            else if (value is Array srcArr && srcArr.Rank == 1)
            {
                CopyArray(srcArr, target.GetValue(owner) as Array, excluded_types);
            }
            else if (value.GetType().IsGenericType)
            {
                if (value is IList srcList && IsGenericList(value.GetType()))
                {
                    var dstList = target.GetValue(owner) as IList ?? (IList)Activator.CreateInstance(value.GetType())!;
                    CopyList(srcList, dstList, excluded_types);
                    target.SetValue(owner, dstList);
                }
            }
            else
            {
                var dstObj = target.GetValue(owner) ?? Activator.CreateInstance(value.GetType())!;
                DeepCopy(value, dstObj, excluded_types);
                target.SetValue(owner, dstObj);
            }
        }
    }

    private static bool IsExcluded(Type type, Type[]? excluded)
    {
        if (excluded == null)
        {
            return false;
        }

        foreach (var t in excluded)
        {
            if (t == type)
            {
                return true;
            }
        }

        return false;
    }

    // Values, strings and shared assets are taken over as they are; copying their fields would lose them.
    private static bool IsCopiedWhole(object value) => value.GetType().IsValueType || value is string || IsSharedAsset(value);

    private static bool IsSharedAsset(object value) => value is AnimatorController or Sprite or Texture or Stratum.Engine.Audio.AudioClip or Material;

    private static bool IsGenericList(Type type) => type.GetGenericTypeDefinition() == typeof(List<>);

    private static object CopyElement(object srcElem, object? dstElem, Type[]? excluded)
    {
        if (IsCopiedWhole(srcElem))
        {
            return srcElem is string s ? new string(s) : srcElem;
        }

        var d = dstElem ?? Activator.CreateInstance(srcElem.GetType())!;
        DeepCopy(srcElem, d, excluded);
        return d;
    }

    private static void CopyArray(Array src, Array? dst, Type[]? excluded)
    {
        if (dst == null)
        {
            return;
        }

        int at = 0;
        foreach (var e in src)
        {
            if (e == null)
            {
                continue;
            }

            dst.SetValue(CopyElement(e, dst.GetValue(at), excluded), at);
            at++;
        }
    }

    private static void CopyList(IList src, IList dst, Type[]? excluded)
    {
        while (dst.Count > src.Count)
        {
            dst.RemoveAt(dst.Count - 1);
        }

        for (int i = 0; i < src.Count; i++)
        {
            var e = src[i];
            object? existing = i < dst.Count ? dst[i] : null;
            object? copy = e == null ? null : CopyElement(e, existing, excluded);
            if (i < dst.Count)
            {
                dst[i] = copy;
            }
            else
            {
                dst.Add(copy);
            }
        }
    }

    /// <summary>An independent copy of a plain object through a typed JSON round trip in memory; none when that yields none.</summary>
    public static T? DeepClone<T>(T src)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(src, CloneOptions);
        return JsonSerializer.Deserialize<T>(bytes, CloneOptions);
    }

    /// <summary>Writes the object as XML into a file of the data folder, created or overwritten.</summary>
    public static T Serialize<T>(string filename, T data)
    {
        var path = DataFilePath(filename);
        using var stream = StoreFile.OpenPrivate(path, FileMode.Create);
        new XmlSerializer(typeof(T)).Serialize(stream, data);
        return data;
    }

    /// <summary>Reads an XML file of the data folder back into an object.</summary>
    public static T Deserialize<T>(string filename)
    {
        var path = DataFilePath(filename);
        using var stream = File.OpenRead(path);
        return (T)new XmlSerializer(typeof(T)).Deserialize(stream)!;
    }

    /// <summary>The full path of a file inside the data folder; a name that leads outside it is refused.</summary>
    internal static string DataFilePath(string filename)
    {
        var folder = Engine.DataFolderPath ?? throw new InvalidOperationException("Vestrana.Utils: the game has no data folder.");
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, filename));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException($"Vestrana.Utils: \"{filename}\" lies outside the data folder.");
        }

        return full;
    }

    public static void ExportData(Data data)
    {
    }

    public static void ImportData(Data data)
    {
    }
}
