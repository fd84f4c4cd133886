using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Game.Museum;

// What the museum's models ask of the scene. The scene objects (rooms, displays, coins, the heads-up
// display) implement these; without them the models run headless and simply have no views.

/// <summary>A coin, coin bag, gem or item pickup on screen.</summary>
public interface IGameMoney
{
    /// <summary>The material of the view's sprite, shared by every coin view.</summary>
    Material? SharedMaterial { get; }

    /// <summary>Draws in its room's sorting layer inside the room's mask; a gem draws 10 orders higher.</summary>
    void PlaceInRoom(bool isGem);

    void SetBagLabel(MoneyBagLabel label);

    /// <summary>Starts the appear animation <paramref name="time"/> seconds in.</summary>
    void RunShow(float time);

    void HideContent();

    /// <summary>Flies to the money gauge; the view credits its model on arrival.</summary>
    void RunCatch(Vector3 catchPosition);

    /// <summary>Glides to the cleaner, then flies to the money gauge and credits its model.</summary>
    void RunCleanAndCatch(Vector3 worldCleanerPos, Vector3 catchPosition);

    /// <summary>Fades out; the model is not credited.</summary>
    void RunFadeout();

    void Remove();
}

/// <summary>The stand part of a display view.</summary>
public interface IGameStand
{
    void Init(DisplayMakeEntity parent);

    void ShowLightItem(bool isAnim);

    void HideLightItem(bool isAnim);

    void Remove();
}

/// <summary>A display stand with its fossil on screen.</summary>
public interface IGameDisplay
{
    void UpdateView(bool isAnim);

    void Remove();
}

/// <summary>Makes the views of the models.</summary>
public interface IMuseumViewFactory
{
    /// <summary>A coin view for the model, placed under the model's parent at its position.</summary>
    IGameMoney? CreateMoney(MoneyMakeEntity et);

    /// <summary>A display view under the model's parent at its position, its scene object named <paramref name="name"/>.</summary>
    IGameDisplay? CreateDisplay(DisplayMakeEntity et, string name);
}

/// <summary>The visible state of a room as its scene object knows it.</summary>
public interface IMuseumRoomView
{
    /// <summary>The room is the current room or room 1.</summary>
    bool IsOnScreen { get; }

    /// <summary>The room shows its people and coins.</summary>
    bool IsShowMoveContents { get; }
}

/// <summary>The heads-up display as the museum's models use it.</summary>
public interface IMuseumScreen
{
    /// <summary>Where every flying pickup ends (the money gauge).</summary>
    Vector3 CatchPosition { get; }

    /// <summary>Opens the gauge's gem counter.</summary>
    void RunExpandGem(bool isAnim, bool isForce);

    /// <summary>Completes tutorial hint <paramref name="id"/> when it is the current one; calls back either way.</summary>
    void UpdateTutorial(int id, Action onComplete);

    void ShowTutorial2();

    /// <summary>Redraws the offline reward's pot.</summary>
    void UpdateRewardCloseTxt();
}

/// <summary>The server-guarded clock of closed time.</summary>
public interface ICloseTimeSource
{
    /// <summary>Calls back once with the seconds of closed time to pay (0 when nothing is to be paid).</summary>
    void GetCloseSec(Action<long> onComplete);
}
