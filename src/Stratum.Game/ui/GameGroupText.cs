using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.UI;

/// <summary>A labelled plate naming a fossil's group, or "????" while the fossil is not owned.</summary>
public class GameGroupText : ObjectBase
{
    protected static readonly Color White = Color.White;

    /// <summary>The plate; authored.</summary>
    public SpriteRenderer? GroupRdr { get; set; }

    /// <summary>Its label; authored.</summary>
    public WorldText? GroupTxt { get; set; }

    public virtual void UpdateView(FossilData? fossilDt)
    {
        if (fossilDt != null && fossilDt.OwnPercent.Value > 0)
        {
            var plate = ToColor(fossilDt.GroupColor);
            SetPlate(plate);
            SetLabel(plate, fossilDt.GroupName);
            return;
        }

        var grey = new Color(0.8f, 0.8f, 0.8f, 1f);
        SetPlate(grey);
        SetLabel(Lighter(grey), null);
    }

    protected void SetPlate(Color color)
    {
        if (GroupRdr != null)
        {
            GroupRdr.Color = color;
        }
    }

    /// <summary>The label in <paramref name="color"/>; no text shows "????" at full release.</summary>
    protected void SetLabel(Color color, string? text)
    {
        if (GroupTxt == null)
        {
            return;
        }

        GroupTxt.Color = color;
        if (text == null)
        {
            GroupTxt.UpdateText(WorldText.STR_DEFAULT, 100);
        }
        else
        {
            GroupTxt.Text = text;
        }
    }

    /// <summary>One tenth of the way towards white.</summary>
    protected static Color Lighter(Color c) => Color.Lerp(c, White, 0.1f) with { A = 1f };

    protected static Color ToColor(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, 1f);
}

/// <summary>The plate naming a fossil's era; the oldest and newest eras sit 2 units off centre.</summary>
public class GameEraText : GameGroupText
{
    public override void UpdateView(FossilData? fossilDt)
    {
        if (fossilDt != null && fossilDt.OwnPercent.Value > 0)
        {
            var plate = ToColor(fossilDt.EraColor);
            SetPlate(plate);
            SetPlateX(fossilDt.Era switch
            {
                Era.CENOZOIC => 2f,
                Era.PALEOZOIC => -2f,
                _ => 0f,
            });
            SetLabel(Lighter(plate), fossilDt.EraName);
            return;
        }

        var grey = new Color(0.7f, 0.7f, 0.7f, 1f);
        SetPlate(grey);
        SetPlateX(0f);
        SetLabel(grey, null);
    }

    private void SetPlateX(float x)
    {
        if (GroupRdr != null)
        {
            var p = GroupRdr.Transform.LocalPosition;
            GroupRdr.Transform.LocalPosition = p with { X = x };
        }
    }
}
