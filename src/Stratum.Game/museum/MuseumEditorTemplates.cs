using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>The light dialogs and their buttons, built in code over the room they edit.</summary>
public static class MuseumEditorTemplates
{
    /// <summary>The chips of a light button, from off through the palette.</summary>
    public static readonly IReadOnlyList<int> ChipColorIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    public const float CHIP_STEP = 7f;
    public const SortingLayerName LAYER = SortingLayerName.Dialog2;

    public static readonly IReadOnlyList<string> Sprites = ["cover", "floor_btn", "floor_btn_shadow", "lamp_bulb", "light_spot", "spot_ray", "spot_glow"];

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(GameLightButton.PREFAB, BuildLightButton);
        engine.Templates.Register(GameLightItemButton.PREFAB, BuildLightItemButton);
    }

    public static SpriteRenderer Sprite(string name, string sprite, Transform parent, Vector2 at, int order, float alpha = 1f)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MuseumArt.Get(sprite);
        r.SortingOrder = order;
        r.Alpha = alpha;
        return r;
    }

    private static SpriteRenderer Dim(Transform parent)
    {
        var r = Sprite("Dim", "cover", parent, Vector2.Zero, 0, 0f);
        r.Color = new Color(0f, 0f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(WorldScale.REFERENCE_WIDTH, WorldScale.SCREEN_HEIGHT, 1f);
        r.Enabled = false;
        return r;
    }

    private static WorldButton CloseButton(WidgetBuilder b, Transform block, Action onClick)
    {
        var btn = b.Button(block, ButtonColor.BLUE, new Vector2(72f, 24f), Vector2.Zero, 10);
        SystemLabels.Key(btn.Transform, "T_CLOSE", new Vector2(0f, 1f), LAYER, 14, Color.White, SystemLabels.LABEL_SIZE, width: 66f);
        btn.OnClick = onClick;
        return btn;
    }

    public static GameDialog BuildLightDialog(GameObject obj)
    {
        var d = obj.AddComponent<GameLightDialog>();
        var b = new WidgetBuilder(GameEngine.Current) { Layer = LAYER };
        d._moveContainer = new GameObject("MoveContainer", obj.Transform).Transform;
        d._displayContainer = new GameObject("DisplayContainer", d._moveContainer).Transform;
        var dimObj = new GameObject("DimLayer", obj.Transform);
        dimObj.AddComponent<SortingLayerControl>().SortingLayer = SortingLayerName.Dialog;
        d._dim = Dim(dimObj.Transform);
        var bottom = new GameObject("Bottom", d._moveContainer).Transform;
        bottom.LocalPosition = new Vector3(0f, -WorldScale.SCREEN_HEIGHT / 2f + 30f, 0f);
        d._closeBlock = new GameObject("CloseBlock", bottom).Transform;
        d._closeBtn = CloseButton(b, d._closeBlock, d.OnClose);
        d._rightBlock = new GameObject("RightBlock", bottom).Transform;
        var right = new GameObject("Room", d._rightBlock).Transform;
        right.LocalPosition = new Vector3(86f, 0f, 0f);
        d._roomBtn = GameLightButton.Create(right);
        d._roomBtn.OnClick = d.OnRoomUpdateColor;
        return d;
    }

    private static GameObject BuildLightButton(Transform? parent)
    {
        var obj = new GameObject("GameLightBtn", parent);
        obj.SetActive(false);
        var btn = obj.AddComponent<GameLightButton>();
        btn._shadowRdr = Sprite("Shadow", "floor_btn_shadow", obj.Transform, new Vector2(0, -14), 30000, 0.3f);
        btn._up = Sprite("Up", "floor_btn", obj.Transform, Vector2.Zero, 30001).GameObject.AddComponent<ObjectRenderer>();
        btn._mask = obj.AddComponent<SpriteMask>();
        btn._mask.Sprite = MuseumArt.Get("floor_btn");
        btn._mask.IsCustomRangeActive = true;
        btn._label = new GameObject("Label", obj.Transform).Transform;
        for (int i = 0; i < ChipColorIds.Count; i++)
        {
            var chipObj = new GameObject("Chip" + i, btn._label);
            chipObj.Transform.LocalPosition = new Vector3((i - 1) * CHIP_STEP, GameLightButtonPart.UNSELECT_Y, 0f);
            var part = chipObj.AddComponent<GameLightButtonPart>();
            part.ColorId = ChipColorIds[i];
            var r = Sprite("Bulb", "lamp_bulb", chipObj.Transform, Vector2.Zero, 30002);
            r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            var light = chipObj.AddComponent<GameMuseumLight>();
            light.EntityList.Add(LightEnity.Create(r));
            btn._partList.Add(part);
        }

        obj.AddComponent<BoxCollider2D>().Size = new Vector2(30, 30);
        btn.OnClick = btn.OnSelect;
        obj.SetActive(true);
        return obj;
    }

    public static GameDialog BuildLightItemDialog(GameObject obj)
    {
        var d = obj.AddComponent<GameLightItemDialog>();
        var b = new WidgetBuilder(GameEngine.Current) { Layer = LAYER };
        d._moveContainer = new GameObject("MoveContainer", obj.Transform).Transform;
        d._displayContainer = new GameObject("DisplayContainer", d._moveContainer).Transform;
        var dimObj = new GameObject("DimLayer", obj.Transform);
        dimObj.AddComponent<SortingLayerControl>().SortingLayer = SortingLayerName.Dialog;
        d._dim = Dim(dimObj.Transform);
        var bottom = new GameObject("Bottom", d._moveContainer).Transform;
        bottom.LocalPosition = new Vector3(0f, -WorldScale.SCREEN_HEIGHT / 2f + 30f, 0f);
        d._closeBlock = new GameObject("CloseBlock", bottom).Transform;
        d._closeBtn = CloseButton(b, d._closeBlock, d.OnCancel);
        return d;
    }

    private static GameObject BuildLightItemButton(Transform? parent)
    {
        var obj = new GameObject("GameLightItemBtn", parent);
        obj.SetActive(false);
        var btn = obj.AddComponent<GameLightItemButton>();
        btn._shadowRdr = Sprite("Shadow", "floor_btn_shadow", obj.Transform, new Vector2(0, -14), 30000, 0.3f);
        btn._up = Sprite("Up", "floor_btn", obj.Transform, Vector2.Zero, 30001).GameObject.AddComponent<ObjectRenderer>();
        Sprite("Icon", "spot_glow", obj.Transform, new Vector2(0, 1), 30002);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(30, 30);
        btn.OnClick = btn.OnSelect;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A stand's spotlight on one side: a base, a swinging head and two beams, hidden until the light item runs.</summary>
    public static GameLightItemSpotPart BuildSpot(Transform stand, DisplayDirection dir)
    {
        var obj = new GameObject("LightItemSpot", stand);
        var spot = obj.AddComponent<GameLightItemSpotPart>();
        spot.Direction = (int)dir;
        spot._base = Sprite("Base", "light_spot", obj.Transform, Vector2.Zero, 811);
        spot._head = new GameObject("Head", obj.Transform).Transform;
        spot._headRdr = Sprite("HeadBody", "spot_glow", spot._head, Vector2.Zero, 811);
        spot._beam1 = Sprite("Beam1", "spot_ray", spot._head, new Vector2(0, -20), 811, 0f);
        spot._beam2 = Sprite("Beam2", "spot_ray", spot._head, new Vector2(0, -20), 811, 0f);
        spot.UpdatePosition(StandType.TYPE_2);
        obj.SetActive(false);
        return spot;
    }
}
