/*
 * Builds the object tree of the collection book under a given dialog and stores the parts in the
 * fields of that dialog and its info panel, which are their only link to the parts. Build creates
 * the book first, since pages, tags and page buttons hang from it, and wires the buttons to the
 * dialog's own handlers. Plate and Tag make the repeated pieces. Most texts start empty and the
 * tags start at the centre, so content and tag placement are left to code outside this builder.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>Lays out the collection book in code: the page, the info panel, tags, page buttons and gauge.</summary>
internal static class CollectionBuilder
{
    /// <summary>
    /// Ids of the group tags in the order they enter the dialog's list; 0 comes last, after 21.
    /// </summary>
    private static readonly int[] GroupIds = [1, 2, 3, 4, 5, 6, 11, 21, 0];

    /// <summary>
    /// Meant to run once per dialog: a second call would add another tree and append to the tag and
    /// button lists again.
    /// </summary>
    public static void Build(GameCollectionDialog d)
    {
        var engine = d.Engine;
        var ui = new WidgetBuilder(engine) { Layer = SortingLayerName.CollectionDialog };
        // Components are attached before their fields are set, as with GameCollectionInfo below,
        // so hooks running midway would meet missing parts. Keep the whole construction inside
        // this scope.
        using (engine.DeferHooks())
        {
            var book = new GameObject("Book", d.Transform).Transform;
            d._book = book;
            // The scale sits on the picture alone, not on its parent, so everything else under the
            // book keeps unscaled coordinates.
            StudyArt.Picture(book, StudyArt.BOOK, Vector3.Zero, 0, "Book").Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            // The right page is centred at x = 52 and the left at -52. At 94 wide, the turning
            // page covers x from 5 to 99, and order 60 puts it above the tags at 40.
            d._pageRdr = StudyArt.Picture(book, StudyArt.BOOK_PAGE, new Vector3(52f, 0f, 0f), 60, "TurningPage");
            d._pageRdr.Renderer!.DrawMode = SpriteDrawMode.Sliced;
            d._pageRdr.Renderer.Size = new Vector2(94f, 158f);
            d._pageRdr.Hide(false);
            d._fossilContents = new GameObject("FossilContents", book).Transform;
            d._fossilContents.LocalPosition = new Vector3(-52f, 10f, 0f);
            d._secretRdr = StudyArt.Picture(book, StudyArt.SECRET, new Vector3(-52f, 10f, 0f), 5, "Secret");
            // Creation may give no light, so the field can stay null and its users must check it.
            d._compEffObj = GameLight.Create(book);
            if (d._compEffObj != null)
            {
                d._compEffObj.Transform.LocalPosition = new Vector3(-52f, 10f, 0f);
                d._compEffObj.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                d._compEffObj.Renderer?.SortingOrder = 3;
                d._compEffObj.GameObject.SetActive(false);
            }

            // Over both pages, under the page buttons and tags: a tap on the page toggles the info panel.
            d._touchBtn = ui.Button(book, ButtonColor.BLUE, new Vector2(200f, 150f), Vector2.Zero, 20);
            // Fully transparent, as the button serves only as a touch area over the drawn pages.
            d._touchBtn.Alpha = 0f;
            d._touchBtn.OnClick = d.OnTouch;
            var title = ui.Picture(d.Transform, WidgetSprites.PANEL, new Vector2(0f, 104f), 30, new Vector2(110f, 22f), "TitlePlate");
            if (title.Renderer is { } plate)
            {
                plate.DrawMode = SpriteDrawMode.Sliced;
                plate.Size = new Vector2(110f, 22f);
            }

            d._nameTxt = ui.Text(d.Transform, "", new Vector2(0f, 105f), 31, StudyBuilder.Dark);
            // Rows are placed relative to the right page's centre. Titles start at x = -38 and
            // values end at 38, which leaves 9 units to each edge of the 94-wide page.
            var infoObj = new GameObject("Info", book);
            infoObj.Transform.LocalPosition = new Vector3(52f, 20f, 0f);
            var info = infoObj.AddComponent<GameCollectionInfo>();
            var dark = StudyBuilder.Dark;
            var left = new Vector2(0f, 0.5f);
            var right = new Vector2(1f, 0.5f);
            info._idTxt = ui.Text(infoObj.Transform, "", new Vector2(0f, 40f), 10, dark);
            info._nameTxt = ui.Text(infoObj.Transform, "", new Vector2(0f, 24f), 10, dark);
            info._eraTxt = Plate<GameEraText>(ui, infoObj.Transform, new Vector2(-20f, 8f));
            info._groupTxt = Plate<GameGroupText>(ui, infoObj.Transform, new Vector2(20f, 8f));
            info._compTitleTxt = ui.Text(infoObj.Transform, "", new Vector2(-38f, -10f), 10, dark, left);
            info._playTitleTxt = ui.Text(infoObj.Transform, "", new Vector2(-38f, -26f), 10, dark, left);
            info._visitorTitleTxt = ui.Text(infoObj.Transform, "", new Vector2(-38f, -42f), 10, dark, left);
            info._comp2Rdr = ui.Picture(infoObj.Transform, WidgetSprites.RATE_PLATE, new Vector2(0f, -58f), 10, new Vector2(34f, 12f), "Complete2");
            if (info._comp2Rdr.Renderer is { } comp2)
            {
                comp2.DrawMode = SpriteDrawMode.Sliced;
                comp2.Size = new Vector2(34f, 12f);
                comp2.Color = Constants.CLR_STATUS_2;
            }

            info._comp2Txt = ui.Text(infoObj.Transform, GameCollectionInfo.COMPLETE2_TEXT, new Vector2(0f, -57.5f), 11);
            info._compTxt = ui.Text(infoObj.Transform, "", new Vector2(38f, -10f), 10, dark, right);
            info._playTxt = ui.Text(infoObj.Transform, "", new Vector2(38f, -26f), 10, dark, right);
            info._visitorTxt = ui.Text(infoObj.Transform, "", new Vector2(38f, -42f), 10, dark, right);
            info.NameColor = dark;
            d._info = info;
            // Stand tags carry ids 1 to 5, which Tag also prints as their labels.
            for (int k = 1; k <= 5; k++)
            {
                d._standTagList.Add(Tag(ui, d, CollectionTagType.STAND, k));
            }

            foreach (var g in GroupIds)
            {
                d._groupTagList.Add(Tag(ui, d, CollectionTagType.GROUP, g));
            }

            var prev = ui.Button(book, ButtonColor.ORANGE, new Vector2(22f, 30f), new Vector2(-100f, -60f), 30, "<");
            prev.OnClick = d.RunPrev;
            var next = ui.Button(book, ButtonColor.ORANGE, new Vector2(22f, 30f), new Vector2(100f, -60f), 30, ">");
            next.OnClick = d.RunNext;
            var close = ui.Button(d.Transform, ButtonColor.BLUE, new Vector2(70f, 24f), new Vector2(0f, -145f), 30, Utils.Localize("T_CLOSE"));
            close.OnClick = d.OnClose;
            // The label is looked up among the button's children, inactive ones included; the
            // field stays null if there is none.
            d._closeTxt = close.GetComponentsInChildren<WorldText>(true).FirstOrDefault();
            d._controlBtnList.AddRange([prev, next, close]);
            var infoBlock = new GameObject("InfoContents", d.Transform);
            infoBlock.Transform.LocalPosition = new Vector3(0f, -116f, 0f);
            d._infoContents = infoBlock.AddComponent<ObjectBase>();
            d._gauge = ui.Gauge(infoBlock.Transform, Vector2.Zero, 150f, 30);
            d._gaugeSubTxt = ui.Text(infoBlock.Transform, "", new Vector2(0f, 10f), 31);
        }

        // Runs last because it works on the tree under the dialog: the StudyArt pictures and the
        // light were made without being given the widget builder's layer. Parts added after this
        // call have to get their layer some other way.
        SortingLayerControl.UpdateLayerInner(d.Transform, SortingLayerName.CollectionDialog, MaskInteraction.None);
    }

    /// <summary>
    /// Makes a small plate with a text over it, for the era and the group alike, since GameEraText
    /// also meets the GameGroupText constraint. Without a renderer the sizing is skipped but the
    /// text is still made.
    /// </summary>
    private static T Plate<T>(WidgetBuilder ui, Transform parent, Vector2 at)
        where T : GameGroupText, new()
    {
        var obj = new GameObject(typeof(T).Name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var plate = obj.AddComponent<T>();
        plate.GroupRdr = ui.Picture(obj.Transform, WidgetSprites.RATE_PLATE, Vector2.Zero, 10, new Vector2(38f, 12f)).Renderer;
        if (plate.GroupRdr != null)
        {
            plate.GroupRdr.DrawMode = SpriteDrawMode.Sliced;
            plate.GroupRdr.Size = new Vector2(38f, 12f);
        }

        plate.GroupTxt = ui.Text(obj.Transform, "", new Vector2(0f, 0.5f), 11);
        return plate;
    }

    /// <summary>
    /// Needs d._book to be set already, as the tag is parented to it. Stand tags are green with a
    /// number, group tags blue without a label.
    /// </summary>
    private static GameCollectionTag Tag(WidgetBuilder ui, GameCollectionDialog d, CollectionTagType type, int id)
    {
        string? label = type == CollectionTagType.STAND ? id.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        var tag = ui.Button<GameCollectionTag>(d._book, type == CollectionTagType.STAND ? ButtonColor.GREEN : ButtonColor.BLUE, new Vector2(20f, 16f), Vector2.Zero, 40, label);
        tag._type = type;
        tag._id = id;
        tag._highlightRdr = StudyArt.Picture(tag.Transform, StudyArt.TAG_HIGHLIGHT, Vector3.Zero, 41, "Highlight");
        // The handler passes the tag itself, so one dialog method can tell all tags apart by _type
        // and _id.
        tag.OnClick = () => d.OnTapTag(tag);
        return tag;
    }
}
