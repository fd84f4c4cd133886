/*
 * Sets up a small scene in two stages for trying the save transfer. Build runs when the registered
 * scene starts: it sets the camera, loads the base save, applies the optional coin setting and
 * makes sure native dialogs exist, and only then adds the Control behaviour. Control's Start
 * creates the roots and the GameReference through which dialogs are found, subscribes to the
 * restore cover, adds the game controller and opens the chosen dialog; its Update keeps the purse
 * label current. Both stages work on the shared DataManager, so the load has to succeed before
 * Control exists.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>
/// A scene to try the save transfer on its own: the game scene's roots and controller over the data
/// folder's save, the purse on top, and the backup dialog open (or the cloud-save dialog with the
/// setting "TransferScene.Dialog" = "Cloud"). Questions and messages show in a plain box until the
/// game has its own native dialog layer. Start it with <c>--scene DataTransfer</c>.
/// </summary>
public static class TransferScene
{
    public const string Name = "DataTransfer";
    public const string DIALOG_SETTING = "TransferScene.Dialog";

    /// <summary>Puts this many coins in the purse at start, to tell two installs apart.</summary>
    public const string COINS_SETTING = "TransferScene.Coins";

    public static readonly Color Background = Color.FromBytes(36, 44, 58);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        var camera = engine.Graphics.MainCamera;
        camera.Position = Vector2.Zero;
        camera.BackgroundColor = Background;
        WorldScale.Apply(camera);

        var dm = DataManager.Instance;
        try
        {
            // Load comes first because it may throw: saving is enabled and the status set to
            // SUCCESS only once the data is in memory.
            dm.Load(DataType.BASE);
            dm.SaveEnable = true;
            DataManager.Status = DataManagerStatus.SUCCESS;
        }
        catch (Exception e)
        {
            // A failed load ends the build here, so no Control is added and the scene stays an
            // empty background with the reason in the log.
            engine.Log.Error("TransferScene: the save could not be loaded: " + e.Message);
            DataManager.Status = DataManagerStatus.FAILED;
            return;
        }

        // An absent setting reads as an empty string, which does not parse, so the purse is left
        // alone. Only plain integers pass: "5000" sets the purse to 5000, while "5,000" is
        // ignored. The amount replaces the balance rather than adding to it, and is saved at once,
        // so it outlasts this run.
        if (long.TryParse(engine.Settings.Get(COINS_SETTING, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long coins))
        {
            dm.GoldAmount.Amount = coins;
            dm.Save(DataType.BASE);
        }

        // Dialogs that are already set are kept; the message box only fills the gap.
        OSManager.NativeDialogs ??= new MessageBoxDialogs(engine);
        new GameObject("TransferScene").AddComponent<Control>();
    }

    private sealed class Control : Behaviour
    {
        private WorldText? _coins;
        /// <summary>
        /// Starts at -1 so that a purse of 0 still differs on the first Update and gets its text.
        /// </summary>
        private long _shown = -1;

        protected override void Start()
        {
            var engine = Engine;
            var root = new GameObject("Root");
            var contents = new GameObject("RootContents", root.Transform);
            var overlay = new GameObject("Overlay", root.Transform);
            var fix = new GameObject("FixUI").AddComponent<Vestrana.FixUI>();
            WorldScale.FitRoot(fix, root);
            WidgetSprites.BindButtons(new GameObject("GameResource").AddComponent<GameResource>(), WidgetSprites.Atlas(engine));

            var reference = new GameObject("GameReference").AddComponent<GameReference>();
            reference.RootTf = root.Transform;
            reference.RootContents = contents.Transform;
            reference.OverlayTf = overlay.Transform;
            reference.NativeUI = NativeUI.Create(root.Transform);

            var b = new WidgetBuilder(engine) { Layer = SortingLayerName.UI };
            b.Picture(root.Transform, WidgetSprites.PANEL, new Vector2(0f, 200f), 0, new Vector2(150f, 24f), "Purse");
            b.Picture(root.Transform, WidgetSprites.ICON_COIN, new Vector2(-60f, 200f), 1);
            _coins = b.Text(root.Transform, "", new Vector2(-48f, 200f), 2, ServiceDialogLayout.Ink, new Vector2(0f, 0.5f));

            // A second builder, because the restore banner must be drawn on the PauseDialog layer
            // while the purse stays on UI.
            var top = new WidgetBuilder(engine) { Layer = SortingLayerName.PauseDialog };
            // Subscribed before the controller below is created, so a cover requested by its check
            // already finds this handler. The transfer dialogs are removed first, leaving the
            // banner alone on screen.
            ServiceNotices.RestoreCoverRequested += () =>
            {
                reference.RemoveDataTransferIdDialog();
                reference.RemoveDataTransferDialog();
                ShowLock(top, overlay.Transform);
            };
            // The scene's controller checks the saved transfer id, as the game scene's does.
            reference.Game = new GameObject("GameControl").AddComponent<GameControl>();

            // With this flag set in the save, the scene opens no dialog at all.
            if (!DataManager.Instance.Game.IsTransferRestored.Value)
            {
                OpenDialog(reference, engine.Settings.Get(DIALOG_SETTING, ""));
            }
        }

        protected override void Update()
        {
            // The balance is polled each frame, so a change from any source shows up without a
            // notification; the text is rebuilt only when the number differs, for example 1234567
            // becomes "1,234,567".
            long coins = DataManager.Instance.GoldAmount.Amount;
            if (coins != _shown && _coins != null)
            {
                _shown = coins;
                _coins.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
            }
        }

        /// <summary>
        /// Names match in any letter case; an empty or unknown value falls through to the transfer
        /// dialog.
        /// </summary>
        private static void OpenDialog(GameReference reference, string which)
        {
            if (string.Equals(which, "Cloud", StringComparison.OrdinalIgnoreCase))
            {
                reference.GetCloudSaveDialog(true)?.Show(true);
            }
            else if (string.Equals(which, "CloudGuide", StringComparison.OrdinalIgnoreCase))
            {
                reference.GetCloudSaveGuideDialog(true)?.Show(true);
            }
            else
            {
                reference.GetDataTransferDialog(true)?.Show(true);
            }
        }

        // The heads-up display's restore cover stands here as a plain banner.
        private static void ShowLock(WidgetBuilder b, Transform overlay)
        {
            // The banner is found by its object name, so a repeated request does not stack a
            // second cover. Renaming the object below means changing this lookup too.
            if (overlay.Find("Locked") != null)
            {
                return;
            }

            var lockTf = new GameObject("Locked", overlay).Transform;
            b.Picture(lockTf, WidgetSprites.COVER, Vector2.Zero, 20, ServiceDialogLayout.CoverSize).Renderer!.Alpha = 0.75f;
            b.Picture(lockTf, WidgetSprites.FRAME, Vector2.Zero, 21, new Vector2(220f, 70f));
            var ui = new ServiceDialogLayout(GameEngine.Current, SortingLayerName.PauseDialog);
            ui.Label(lockTf, TXT_LOCKED, new Vector2(0f, 8f), 22);
            ui.Label(lockTf, TXT_LOCKED_INFO, new Vector2(0f, -10f), 22, ServiceDialogLayout.SoftInk);
        }
    }

    public const string TXT_LOCKED = "transfer_locked";
    public const string TXT_LOCKED_INFO = "transfer_locked_info";

    public static readonly IReadOnlyList<string> TextKeys = [TXT_LOCKED, TXT_LOCKED_INFO];

    /// <summary>Questions and messages in a box on the top layer; each answer arrives in a later frame.</summary>
    private sealed class MessageBoxDialogs(GameEngine engine) : INativeDialogs
    {
        /// <summary>
        /// The title is not drawn. The array order sets the places: yes on the left, no on the
        /// right.
        /// </summary>
        public void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer) =>
            Open(message, [(yes, ButtonColor.ORANGE, () => answer(OSManager.DialogResult.YES)), (no, ButtonColor.BLUE, () => answer(OSManager.DialogResult.NO))]);

        public void ShowMessage(string title, string message, string ok, Action answer) =>
            Open(message, [(ok, ButtonColor.BLUE, answer)]);

        private void Open(string message, (string Label, ButtonColor Color, Action Then)[] buttons)
        {
            var b = new WidgetBuilder(engine) { Layer = SortingLayerName.PauseDialog };
            var ui = new ServiceDialogLayout(engine, SortingLayerName.PauseDialog);
            var box = new GameObject("MessageBox");
            ui.Cover(box.Transform, "Cover", 0, ServiceDialogLayout.COVER_ALPHA);
            var text = SentenceText.Create(box.Transform, "Message");
            text.FontSize = ServiceDialogLayout.LABEL_SIZE;
            text.Width = 206f;
            text.Color = ServiceDialogLayout.Ink;
            text.SortingLayer = SortingLayerName.PauseDialog;
            text.OrderInLayer = 2;
            // Font size and width are set before the text, and the height is read after it,
            // because the frame is sized to the laid-out message.
            text.SetText(message);
            float height = 50f + text.Size.Y;
            text.Transform.LocalPosition = new Vector3(0f, 10f, 0f);

            // Buttons take their hit order from the frame they sit on.
            var frame = b.Picture(box.Transform, WidgetSprites.FRAME, Vector2.Zero, 1, new Vector2(232f, height)).Transform;
            for (int i = 0; i < buttons.Length; i++)
            {
                var (label, color, then) = buttons[i];
                // A single button is centred; two stand at -50 and 50, and being 88 wide they
                // leave a gap of 12. Vertically they follow the frame's lower edge: a text 30 high
                // gives a frame of 80 and buttons at -24.
                float x = buttons.Length == 1 ? 0f : -50f + 100f * i;
                var btn = b.Button(frame, color, new Vector2(88f, 22f), new Vector2(x, -height * 0.5f + 16f), 3);
                var caption = SentenceText.Create(btn.Transform, "Label");
                caption.FontSize = ServiceDialogLayout.LABEL_SIZE;
                caption.Color = Color.White;
                caption.SortingLayer = SortingLayerName.PauseDialog;
                caption.OrderInLayer = 6;
                caption.SetText(label);
                caption.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                // The box is dismissed before the answer runs, so an answer that opens another box
                // does not leave this one behind. The label, colour and action are declared inside
                // the loop, so each button keeps its own.
                btn.OnClick = () =>
                {
                    GameObject.Destroy(box);
                    then();
                };
            }
        }
    }
}
