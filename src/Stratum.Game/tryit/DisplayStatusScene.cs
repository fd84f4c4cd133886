using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.TryIt;

/// <summary>
/// A display's status dialog over the game scene of the save in the data folder: <c>--scene DisplayStatus</c>.
/// "DisplayStatus.Display" names the display (101 by default; an empty one gets a stand and a fossil of
/// its kind); "DisplayStatus.Show" picks what happens: "status" (the dialog), "complete" (the fossil is
/// completed a second after opening: the completion effect), "confetti" (it reaches 200 %), "chooser"
/// (the fossil chooser slides out) or "choose" (the chooser moves to the next card and OK puts that
/// fossil on the stand). Nothing is saved.
/// </summary>
public static class DisplayStatusScene
{
    public const string Name = "DisplayStatus";
    public const string DISPLAY_SETTING = "DisplayStatus.Display";
    public const string SHOW_SETTING = "DisplayStatus.Show";
    public const int DEFAULT_DISPLAY = 101;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ =>
    {
        TryScene.EnsureBaseLoaded();
        GameScenes.BuildGameScene(engine);
        new GameObject("DisplayStatusStart").AddComponent<Control>();
    });

    private sealed class Control : Behaviour
    {
        // Added in time order, so the next one due is always the first.
        private readonly List<(float At, Action Step)> _steps = new();
        private float _time;

        protected override void Start()
        {
            var data = DataManager.Instance;
            var reference = GameReference.Instance;
            var museum = data.Museum.Current;
            int id = Engine.Settings.GetInt(DISPLAY_SETTING, DEFAULT_DISPLAY);
            if (DataManager.Status != DataManagerStatus.SUCCESS || reference == null || museum == null)
            {
                Engine.Log.Error("DisplayStatus scene: the save did not load");
                return;
            }

            if (museum.GetDisplay(id) is not { } dt)
            {
                Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "DisplayStatus scene: no display {0}", id));
                return;
            }

            data.SaveEnable = false;
            dt.MakeStand();
            int fossilId = dt.Own?.Target?.Id ?? FossilIds.All.FirstOrDefault(f => FossilMaster.GetStandType(f) == dt.StandType);
            if (fossilId == 0)
            {
                Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "DisplayStatus scene: no fossil for display {0}", id));
                return;
            }

            dt.Own ??= museum.AddFossil(fossilId, true);
            Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "DisplayStatus scene: display {0} ({1}) shows fossil {2}", id, dt.StandType, fossilId));
            string show = Engine.Settings.Get(SHOW_SETTING, "status");
            var fossil = dt.Own.Target!;
            // Partly owned, so the name is half revealed and the gauge stops short.
            SetOwned(fossil, show == "confetti" ? 150 : 60);
            if (show is "chooser" or "choose")
            {
                // Two more of the kind, one a favourite, so the chooser has cards to show.
                SetOwned(museum.AddFossil(fossilId, true).Target!, 35);
                var fav = museum.AddFossil(fossilId, true).Target!;
                SetOwned(fav, 100);
                fav.IsFavorite.Value = true;
            }

            var dialog = reference.GetDisplayStatusDialog(true);
            if (dialog == null)
            {
                return;
            }

            dialog.Show(dt, true);
            switch (show)
            {
                case "complete":
                    _steps.Add((1.2f, () => { SetOwned(fossil, 100); dialog.UpdateView(true); }));
                    break;
                case "confetti":
                    _steps.Add((1.2f, () => { SetOwned(fossil, 200); dialog.UpdateView(true); }));
                    break;
                case "chooser":
                case "choose":
                    _steps.Add((1.2f, () => dialog.OnSelectStart(dialog._selectStartBtn)));
                    if (show == "choose")
                    {
                        _steps.Add((2.2f, dialog.OnNext));
                        _steps.Add((3.0f, () => dialog.OnSelectOk(dialog._selectOkBtn)));
                    }

                    break;
            }
        }

        /// <summary>At 100 % or more every part is owned; below, the parts up to the share.</summary>
        private static void SetOwned(FossilData fossil, int percent)
        {
            int n = fossil.PartList.Count;
            int owned = percent >= 100 ? n : Math.Max(1, n * percent / 100);
            for (int i = 0; i < n; i++)
            {
                fossil.PartList[i].IsOwn = i < owned;
            }

            fossil.OwnPercent.Value = percent;
        }

        protected override void Update()
        {
            _time += Engine.Time.UnscaledDeltaTime;
            while (_steps.Count > 0 && _time >= _steps[0].At)
            {
                var step = _steps[0].Step;
                _steps.RemoveAt(0);
                step();
            }
        }
    }
}
