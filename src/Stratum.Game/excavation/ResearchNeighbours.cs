using System.Numerics;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The heads-up display's share area: with the dig's close button, with the settings button, or with neither.</summary>
public enum ShareOption
{
    NONE = 0,
    ResearchClose = 1,
    Setting = 2,
}

/// <summary>Where the item shop and the item buttons are used.</summary>
public enum ItemUseType
{
    MUSEUM = 1,
    DIG = 2,
}

/// <summary>
/// What the dig screen asks of the screens around it: the heads-up display and its money gauge, the
/// tutorial, the item buttons and shop, the reward dialog and haptics. <see cref="ResearchNeighbours"/>
/// is the game's own; a test puts a recording one in its place.
/// </summary>
public interface IResearchNeighbours : IResearchServices
{
    void ShowShare(ShareOption option, bool isAnim);

    /// <summary>The item button of the footer: the item shop in dig use.</summary>
    void OnTapItemInDig();

    void RegisterPoint(GameTutorialPoint point);

    void UnRegisterPoint(GameTutorialPoint point);

    void ShowTutorial(int tutorialId);

    /// <summary>The shop is there and hidden, in dig use, so reserved items can be used through it.</summary>
    void PrepareItems();

    /// <summary>The item has a button to use it with.</summary>
    bool HasItemPart(ItemId id);

    /// <summary>Presses the item's button: the item's use rule, with its icon shown at the offset on the money gauge; saving as asked.</summary>
    void UseItem(ItemId id, Vector2 appealOffset, bool saveEnable);

    /// <summary>The reward dialog for a dig drink worth the stamina.</summary>
    void ShowDig(int stamina, bool isRare, bool isAnim);

    /// <summary>Rewarded videos are allowed and one is loaded.</summary>
    bool IsVideoReady { get; }
}

/// <summary>
/// The dig's neighbours in the game scene. Items are used through their buttons in the item shop,
/// which hold the one rule of item use. The drink offer plays a rewarded video and grants the drink
/// when it was watched.
/// </summary>
public sealed class ResearchNeighbours : IResearchNeighbours
{
    private readonly GameResearchDialog _dialog;
    private readonly IHeadsUp _hud;
    private readonly List<GameTutorialPoint> _points = new();

    public ResearchNeighbours(GameResearchDialog dialog, IHeadsUp hud)
    {
        _dialog = dialog;
        _hud = hud;
    }

    /// <summary>Where the money gauge catches the coins and gems found in a dig, in world units.</summary>
    public Vector2 CatchPosition => new(_hud.CatchPosition.X, _hud.CatchPosition.Y);

    /// <summary>A haptic pulse through the host, when the player allows vibration.</summary>
    public void RunFeedback(FeedbackType type) => UIServices.RunFeedback((int)type);

    public void UpdateTutorial(int tutorialId, Action<bool> onComplete)
    {
        var game = DataManager.Instance.Game;
        if (game == null || game.TutorialId.Value != tutorialId)
        {
            onComplete(false);
            return;
        }

        game.TutorialId.Value = tutorialId + 1;
        foreach (var p in _points)
        {
            if (!p.IsDestroyed)
            {
                p.Hide(false);
            }
        }

        onComplete(true);
    }

    public void RunExpandGem(bool isAutoClose, bool isAnim) => _hud.RunExpandGem(isAutoClose, isAnim);

    public void ShowShare(ShareOption option, bool isAnim) => _hud.ShowShare(option, isAnim);

    public void OnTapItemInDig()
    {
        var shop = GameReference.Instance?.GetShopDialog(true);
        if (shop == null)
        {
            return;
        }

        _dialog.HideFooter(true);
        shop.Show(true);
    }

    public void RegisterPoint(GameTutorialPoint point)
    {
        if (!_points.Contains(point))
        {
            _points.Add(point);
        }
    }

    public void UnRegisterPoint(GameTutorialPoint point) => _points.Remove(point);

    public void ShowTutorial(int tutorialId)
    {
        if (DataManager.Instance.Game?.TutorialId.Value != tutorialId)
        {
            return;
        }

        foreach (var p in _points)
        {
            if (!p.IsDestroyed && p.Tag == tutorialId)
            {
                p.Show(true);
            }
        }
    }

    public void PrepareItems()
    {
        var shop = GameReference.Instance?.GetShopDialog(true);
        shop?.UpdateView(ItemUseType.DIG);
        shop?.Hide(false);
    }

    public bool HasItemPart(ItemId id) => GameReference.Instance?.GetShopDialog(false)?.GetItemPart(id)?.ItemButton != null;

    /// <summary>Presses the item's own button in the shop, so the dig uses the items' one rule.</summary>
    public void UseItem(ItemId id, Vector2 appealOffset, bool saveEnable)
    {
        var btn = GameReference.Instance?.GetShopDialog(false)?.GetItemPart(id)?.ItemButton;
        if (btn == null)
        {
            return;
        }

        btn.Init();
        btn.UpdateView(ItemUseType.DIG);
        btn.AppealOffsetPosition = appealOffset;
        btn.SaveEnable = saveEnable;
        btn.BtnEnable = true;
        btn.OnUse();
        btn.SaveEnable = true;
    }

    public bool IsVideoReady => AdsManager.Instance?.Video is { Enable: true, IsReady: true };

    public void ShowDig(int stamina, bool isRare, bool isAnim)
    {
        var video = AdsManager.Instance?.Video;
        var board = _dialog.BlockGroup;
        bool rewarded = false;
        bool shown = video != null && video.Show(null, watched =>
        {
            if (watched && board != null)
            {
                rewarded = true;
                board.ItemRuningCnt += 1;
                _dialog.OnRewardSuccess(stamina, () => board.ItemRuningCnt -= 1);
            }

            _dialog.OnRewardClose();
            if (!rewarded)
            {
                _dialog.ShowReward(true);
            }
        });
        if (!shown)
        {
            _dialog.OnRewardClose();
            _dialog.ShowReward(true);
        }
    }
}
