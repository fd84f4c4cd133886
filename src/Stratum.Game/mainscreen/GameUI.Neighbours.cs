/*
 * Gives other features access to the display through IHeadsUp and turns service notices into its
 * cover and cloud-save messages. The interface members mostly pass calls on to the display's own
 * methods, bridging differences in types and a missing gauge. CatchMoney animates a reward that
 * has already been paid. Init and OnDestroy call the subscribe and unsubscribe pair.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

// What the heads-up display offers the other features, and the service notices it shows.
public sealed partial class GameUI : IHeadsUp
{
    public bool IsMoneyGaugeVisible => _moneyGauge != null && _moneyGauge.GameObject.ActiveInHierarchy;

    /// <summary>
    /// A zero or negative scale is reported as 1, so the result is always positive.
    /// </summary>
    public float UiScale => Transform.LossyScale.X is > 0f and var s ? s : 1f;

    /// <summary>
    /// The cast goes by number, so both ShareOption enums must keep equal values for equal options.
    /// </summary>
    void IHeadsUp.ShowShare(Stratum.Game.Excavation.ShareOption option, bool isAnim) => ShowShare((ShareOption)(int)option, isAnim);

    void IHeadsUp.AppealItem(ItemId itemId, Vector2 offset, bool isAutoRemove, Action<ObjectBase?>? onArrive)
    {
        if (_moneyGauge == null)
        {
            // Without a gauge the callback still runs, at once and with null, so a caller waiting
            // for the arrival can go on.
            onArrive?.Invoke(null);
            return;
        }

        _moneyGauge.AppealItem(itemId, offset, isAutoRemove, onArrive == null ? null : item => onArrive(item));
    }

    public void UpdateItemInfo(bool isAnim) => _itemInfo?.UpdateView(isAnim);

    void IHeadsUp.PayCloseReward(WorldButton? from) => OnTapRewardClose(from);

    /// <summary>
    /// Hides them only for now: the next CheckRewardAds tick shows them again if their conditions
    /// still hold.
    /// </summary>
    void IHeadsUp.HideRewardButtons()
    {
        HideRewardPerson(true);
        HideRewardClose(true);
    }

    /// <summary>
    /// The offline reward's coin bag: it rises from <paramref name="worldPos"/> and flies to the gauge.
    /// The purse was credited and saved before, so the bag carries nothing and a quit mid-flight loses nothing.
    /// </summary>
    public GameMoney CatchMoney(long gold, Vector2 worldPos)
    {
        var bag = GameMoney.Create(0, MoneyType.MONEY_BAG, Transform);
        bag.Init();
        bag.Transform.Position = new Vector3(worldPos, 0f);
        bag.Sorting.UpdateLayer(SortingLayerName.PauseDialog, MaskInteraction.None);
        // Rises 12 local units in half a second, from Y 100 to 112 for example, and only then
        // changes layer and flies to the gauge.
        bag.Transform.DOLocalMoveY(bag.Transform.LocalPosition.Y + 12f, 0.5f).OnComplete(() =>
        {
            // The bag may be destroyed while it rises; its transform must not be used after that.
            if (bag.IsDestroyed)
            {
                return;
            }

            bag.Sorting.UpdateLayer(SortingLayerName.UI, MaskInteraction.None);
            bag.RunCatch(CatchPosition, () => DataManager.Instance.Save(DataType.BASE));
        });
        return bag;
    }

    /// <summary>
    /// Uses named methods so that UnsubscribeServiceNotices can remove the same handlers; a notice
    /// added here needs its counterpart there.
    /// </summary>
    private void SubscribeServiceNotices()
    {
        ServiceNotices.RestoreCoverRequested += OnRestoreCover;
        ServiceNotices.CloudSaveSaving += OnCloudSaveSaving;
        ServiceNotices.CloudSaveResult += OnCloudSaveResult;
    }

    private void UnsubscribeServiceNotices()
    {
        ServiceNotices.RestoreCoverRequested -= OnRestoreCover;
        ServiceNotices.CloudSaveSaving -= OnCloudSaveSaving;
        ServiceNotices.CloudSaveResult -= OnCloudSaveResult;
    }

    private void OnRestoreCover() => FadeinCoverByRestore(null);

    private void OnCloudSaveSaving() => ShowCloudSaveNotificationSaving(true);

    private void OnCloudSaveResult(bool isSuccess) => ShowCloudSaveNotificationResult(isSuccess, true);
}
