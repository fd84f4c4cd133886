using System.Globalization;
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>The opening's atlas: the hint pointer and the doctor's picture balloon.</summary>
public static class OpeningArt
{
    public const string ATLAS = "Opening";
    public const string POINTER = "tutorial_hand";
    public const string BALLOON_STATE = "Opening01";
    public const string SPEED = "Speed";
    public const int BALLOON_FRAMES = 4;

    /// <summary>Seconds the balloon talks; its pictures share them evenly.</summary>
    public const float BALLOON_LENGTH = 16f;

    public static string BalloonFrame(int i) => string.Format(CultureInfo.InvariantCulture, "opening_balloon_{0}", i);

    /// <summary>Every sprite the opening and the hints ask of this atlas.</summary>
    public static IEnumerable<string> SpriteNames()
    {
        yield return POINTER;
        for (int i = 0; i < BALLOON_FRAMES; i++)
        {
            yield return BalloonFrame(i);
        }
    }

    public static Sprite? Get(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);

    /// <summary>The balloon's one state: its pictures one after the other, then held on the last.</summary>
    public static AnimatorController Balloon()
    {
        var keys = new ReferenceKey[BALLOON_FRAMES];
        for (int i = 0; i < BALLOON_FRAMES; i++)
        {
            keys[i] = new ReferenceKey(i * BALLOON_LENGTH / BALLOON_FRAMES, Get(BalloonFrame(i)));
        }

        var clip = new AnimationClip(BALLOON_STATE, BALLOON_LENGTH).Add(new ReferenceCurve("", "sprite", keys));
        var c = new AnimatorController().AddParameter(SPEED, 1f);
        c.AddState(BALLOON_STATE, clip, SPEED);
        return c;
    }

    /// <summary>The opening's balloon over the two talking figures, in the middle of the screen.</summary>
    public static GameOpenningBalloon CreateBalloon(Transform parent)
    {
        var obj = new GameObject("Balloon", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 34f, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Get(BalloonFrame(0));
        r.SortingLayerId = (int)SortingLayerName.UI;
        r.SortingOrder = -100;
        obj.AddComponent<Animator>().Controller = Balloon();
        return obj.AddComponent<GameOpenningBalloon>();
    }
}

public partial class GameTutorialPoint
{
    /// <summary>A hand pointing down at <paramref name="at"/> (its fingertip there), hidden until its hint is raised.</summary>
    public static GameTutorialPoint Create(Transform parent, int tag, Vector2 at, SortingLayerName layer, int order)
    {
        var obj = new GameObject("TutorialPoint" + tag.ToString(CultureInfo.InvariantCulture), parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var hand = new GameObject("Hand", obj.Transform);
        var r = hand.AddComponent<SpriteRenderer>();
        r.Sprite = OpeningArt.Get(OpeningArt.POINTER);
        r.SortingLayerId = (int)layer;
        r.SortingOrder = order;
        var point = obj.AddComponent<GameTutorialPoint>();
        point.Tag = tag;
        point._pointRdr = hand.Transform;
        point.Hide(false);
        return point;
    }
}
