using Stratum.Engine;

namespace Stratum.Game;

/// <summary>
/// Bitmap text. This is the least the draw-order helpers need: its layer, mask and order, applied to
/// the text renderer on its object; the text kit builds the glyph sprites.
/// </summary>
public class WorldText : ObjectBase
{
    private SortingLayerName _sortingLayer = SortingLayerName.Default;
    private MaskInteraction _maskInteraction = MaskInteraction.None;
    private int _orderInLayer;

    public SortingLayerName SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            UpdateView();
        }
    }

    public MaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set
        {
            _maskInteraction = value;
            UpdateView();
        }
    }

    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            _orderInLayer = value;
            UpdateView();
        }
    }

    public virtual void UpdateView()
    {
        var r = GetComponent<TextRenderer>();
        if (r == null)
        {
            return;
        }

        r.SortingLayerId = (int)_sortingLayer;
        r.MaskInteraction = _maskInteraction;
        r.SortingOrder = _orderInLayer;
    }
}
