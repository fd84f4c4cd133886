using System.Numerics;
using Stratum.Engine.Hosting;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.Pointers;

/// <summary>Writes every pointer event it receives to a shared journal as "tag.event".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Journal = new();
    public string Tag = "";

    private void W(string e) => Journal.Add(Tag + "." + e);

    public void OnPointerDown(PointerEventData eventData) => W("down");
    public void OnPointerUp(PointerEventData eventData) => W("up");
    public void OnPointerClick(PointerEventData eventData) => W("click");
    public void OnBeginDrag(PointerEventData eventData) => W("begin");
    public void OnDrag(PointerEventData eventData) => W("drag");
    public void OnEndDrag(PointerEventData eventData) => W("end");
    public void OnPointerEnter(PointerEventData eventData) => W("enter");
    public void OnPointerExit(PointerEventData eventData) => W("exit");
}

/// <summary>Names one of its object's child pictures as what the object is drawn with.</summary>
public sealed class FaceRank : Component, IPointerRank
{
    public Renderer? Face;

    public Renderer? RankRenderer => Face;
}

public class PointerTests
{
    private readonly HeadlessHost _host = TestLayers.Host();
    private readonly List<string> _journal = new();

    private GameObject Box(string tag, Vector2 at, Vector2 size, TestLayer? layer, int order, Transform? parent = null, bool handler = true)
    {
        var obj = new GameObject(tag, parent);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().Size = size;
        if (layer is { } l)
        {
            var r = obj.AddComponent<SpriteRenderer>();
            r.SortingLayerId = (int)l;
            r.SortingOrder = order;
        }

        if (handler)
        {
            var p = obj.AddComponent<PointerProbe>();
            p.Journal = _journal;
            p.Tag = tag;
        }

        return obj;
    }

    private Vector2 Screen(Vector2 world) => _host.Engine.Pointer.WorldToScreen(world);

    private void Tap(Vector2 world)
    {
        _host.Click(Screen(world));
        _host.Step();
        _host.Step();
    }

    [Fact]
    public void Cover_above_a_button_swallows_the_press_until_it_goes()
    {
        Box("button", Vector2.Zero, new Vector2(4, 2), TestLayer.UI, 50);
        // The cover draws on a dialog layer, above the UI whatever the orders; it has no handlers.
        var cover = Box("cover", Vector2.Zero, new Vector2(40, 80), TestLayer.Dialog, -10, handler: false);

        Tap(Vector2.Zero);
        Assert.Empty(_journal);

        cover.SetActive(false);
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "button.down", "button.enter", "button.up", "button.click" }, _journal);
    }

    // Each case: colliders as (tag, layer or none, order), and which one a press over all of them reaches.
    [Theory]
    [InlineData("a:UI:5 b:UI:6", "b")]
    [InlineData("a:UI:9 b:Default1:900", "a")]
    [InlineData("a:-:0 b:Default:0", "b")] // without a renderer a collider ranks by its own layer (Default, 0) and loses the tie
    [InlineData("a:PauseDialog:-100 b:Overlay:100 c:UI:0", "a")]
    [InlineData("a:Dialog:3 b:Dialog:3", "b")] // equal orders: the later-made renderer is on top, as it draws
    public void Press_goes_to_the_topmost_collider_by_draw_order(string colliders, string expected)
    {
        foreach (var entry in colliders.Split(' '))
        {
            var parts = entry.Split(':');
            TestLayer? layer = parts[1] == "-" ? null : Enum.Parse<TestLayer>(parts[1]);
            Box(parts[0], Vector2.Zero, new Vector2(2, 2), layer, int.Parse(parts[2]));
        }

        _host.PointerDown(Screen(Vector2.Zero));
        _host.Step();
        Assert.Contains(expected + ".down", _journal);
        Assert.Single(_journal, e => e.EndsWith(".down"));
    }

    // A button drawn by a child face, under a dialog whose cover lies on the face's layer below it: the
    // button ranks with its face. The face's layer and order, the cover's order, and who takes the press.
    [Theory]
    [InlineData(TestLayer.Dialog, 10, 0, "button")]
    [InlineData(TestLayer.Dialog, 0, 10, "cover")] // a face drawn under the cover is not pressed through it
    [InlineData(TestLayer.PauseDialog, 0, 100, "button")] // the face's layer counts, not the collider's own Default
    public void A_button_ranks_with_the_face_it_is_drawn_with(TestLayer faceLayer, int faceOrder, int coverOrder, string expected)
    {
        Box("cover", Vector2.Zero, new Vector2(40, 80), TestLayer.Dialog, coverOrder);
        var dialog = new GameObject("dialog");
        var button = Box("button", Vector2.Zero, new Vector2(4, 2), null, 0, dialog.Transform);
        var face = new GameObject("Up", button.Transform).AddComponent<SpriteRenderer>();
        face.SortingLayerId = (int)faceLayer;
        face.SortingOrder = faceOrder;
        button.AddComponent<FaceRank>().Face = face;

        Tap(Vector2.Zero);
        Assert.Contains(expected + ".click", _journal);
        Assert.Single(_journal, e => e.EndsWith(".click"));

        // Without its face the button ranks by its own layer (Default) again, under the cover.
        _journal.Clear();
        GameObject.DestroyImmediate(face.GameObject);
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "cover.click" }, _journal.Where(e => e.EndsWith(".click")));
    }

    [Fact]
    public void Scroller_entries_take_presses_and_the_scroller_takes_the_rest()
    {
        // The scroller's own collider has no renderer above it and ranks by its set layer and order.
        var scroller = Box("scroller", Vector2.Zero, new Vector2(20, 40), null, 0);
        var col = scroller.GetComponent<BoxCollider2D>()!;
        col.SortingLayerId = (int)TestLayer.ShopDialog;
        col.SortingOrder = 1;
        var entry = Box("entry", new Vector2(0, 10), new Vector2(18, 4), TestLayer.ShopDialog, 5, scroller.Transform);

        Tap(new Vector2(0, 10));
        Tap(new Vector2(0, -10));
        entry.GetComponent<BoxCollider2D>()!.Enabled = false; // scrolled out of view
        Tap(new Vector2(0, 10));
        Assert.Equal(new[] { "entry.down", "entry.click", "scroller.down", "scroller.click", "scroller.down", "scroller.click" },
            _journal.Where(e => e.EndsWith("down") || e.EndsWith("click")));
    }

    [Fact]
    public void Release_elsewhere_gives_up_without_click_and_hover_enters_and_exits()
    {
        Box("a", new Vector2(-5, 0), new Vector2(2, 2), TestLayer.UI, 0);
        Box("b", new Vector2(5, 0), new Vector2(2, 2), TestLayer.UI, 0);
        _host.PointerDown(Screen(new Vector2(-5, 0)));
        _host.Step();
        _host.PointerUp(Screen(new Vector2(5, 0)));
        _host.Step();
        _host.PointerMove(Screen(new Vector2(0, 20)));
        _host.Step();
        Assert.Equal(new[] { "a.down", "a.enter", "a.up", "a.exit", "b.enter", "b.exit" }, _journal);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_and_ends_after_the_click()
    {
        Box("a", Vector2.Zero, new Vector2(10, 10), TestLayer.UI, 0);
        var start = Screen(Vector2.Zero);
        _host.PointerDown(start);
        _host.Step();
        _host.PointerMove(start + new Vector2(0, 6)); // below the 10-pixel threshold
        _host.Step();
        _host.PointerMove(start + new Vector2(0, 12));
        _host.Step();
        _host.PointerMove(start + new Vector2(0, 20));
        _host.Step();
        _host.PointerUp(start + new Vector2(0, 20));
        _host.Step();
        Assert.Equal(new[] { "a.down", "a.enter", "a.begin", "a.drag", "a.drag", "a.up", "a.click", "a.end" }, _journal);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var parent = new GameObject("parent");
        var p = parent.AddComponent<PointerProbe>();
        p.Journal = _journal;
        p.Tag = "parent";
        Box("child", Vector2.Zero, new Vector2(2, 2), TestLayer.UI, 0, parent.Transform, handler: false);
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "parent.down", "parent.enter", "parent.up", "parent.click" }, _journal);

        // A disabled handler does not count: the press reaches nothing.
        _journal.Clear();
        p.Enabled = false;
        Tap(Vector2.Zero);
        Assert.Empty(_journal);
    }

    // A 4 x 2 box: (rotation, offset x, point) and whether the point is inside.
    [Theory]
    [InlineData(0f, 1f, 2.9f, 0.9f, true)]
    [InlineData(0f, 1f, 3.1f, 0f, false)]
    [InlineData(0f, 1f, 1f, 1.1f, false)]
    [InlineData(90f, 0f, 0f, 1.9f, true)] // turned upright: 2 up, 1 across
    [InlineData(90f, 0f, 1.1f, 0f, false)]
    public void Box_collider_follows_its_transform(float rotation, float offsetX, float x, float y, bool inside)
    {
        var obj = new GameObject("box");
        obj.Transform.LocalRotationZ = rotation;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 2);
        box.Offset = new Vector2(offsetX, 0);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Circle_collider_scales_with_the_larger_axis()
    {
        var obj = new GameObject("c");
        obj.Transform.LocalScale = new Vector3(1, 3, 1);
        obj.Transform.Position = new Vector3(10, 0, 0);
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = 1;
        Assert.True(c.OverlapPoint(new Vector2(12.9f, 0)));
        Assert.False(c.OverlapPoint(new Vector2(13.1f, 0)));
        Assert.Equal(new Bounds2D(new Vector2(7, -3), new Vector2(13, 3)), c.Bounds);
    }
}
