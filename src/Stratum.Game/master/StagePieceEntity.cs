namespace Stratum.Game.Master;

/// <summary>What a piece-link decision reads of the collection book.</summary>
public interface IPieceProgress
{
    /// <summary>Whether the piece fossil is assembled; its collection entry is created when missing.</summary>
    bool IsPieceFossilReleased(int pieceFossilId);

    /// <summary>The ownership percent of a fossil's collection record, or none without an entry.</summary>
    int? GetOwnPercent(int fossilId);

    /// <summary>Pieces of the piece fossil already found by digging the dig fossil.</summary>
    int GetPiecePartCnt(int pieceFossilId, int digFossilId);
}

/// <summary>
/// A piece-fossil link: pieces of <see cref="PieceFossilId"/> may turn up while digging
/// <see cref="DigFossilId"/>. The appearance bag keeps the chance honest over every 20 draws.
/// </summary>
public sealed class StagePieceEntity
{
    public const int AppearBagSize = 20;

    /// <summary>The collection book as the game runs it; set by the save data once it exists.</summary>
    public static Func<IPieceProgress?> Progress
    {
        get => MasterState.Current.Progress;
        set => MasterState.Current.Progress = value;
    }

    private int _piecePercent = -1;
    private readonly List<bool> _appearList = new();
    private int _appearIdx = -1;

    public int PieceFossilId { get; set; }
    public int PieceCntMax { get; set; } = -1;
    public int DigFossilId { get; set; }
    public int DigOwnPercentLower { get; set; }

    /// <summary>Raised at the start of every decision, before anything is read.</summary>
    public event Action? OnWillAppear;

    /// <summary>The book of the decision that is running, for the handlers of <see cref="OnWillAppear"/>.</summary>
    internal IPieceProgress? ActiveProgress { get; private set; }

    public static StagePieceEntity Create(int pieceFossilId, int piecePercent, int pieceCntMax, int digFossilId, int digOwnPercentLower) =>
        new()
        {
            PieceFossilId = pieceFossilId,
            PiecePercent = piecePercent,
            PieceCntMax = pieceCntMax,
            DigFossilId = digFossilId,
            DigOwnPercentLower = digOwnPercentLower,
        };

    /// <summary>The chance in percent; a new value rebuilds and reshuffles the bag.</summary>
    public int PiecePercent
    {
        get => _piecePercent;
        set
        {
            if (value == _piecePercent)
            {
                return;
            }

            _piecePercent = value;
            _appearList.Clear();
            int count = (int)Math.Round(value / 5.0, MidpointRounding.ToEven);
            for (int i = 0; i < AppearBagSize; i++)
            {
                _appearList.Add(i < count);
            }

            MasterRandom.Shuffle(_appearList);
            _appearIdx = -1;
        }
    }

    internal IReadOnlyList<bool> AppearBag => _appearList;

    internal int AppearIdx => _appearIdx;

    /// <summary>Whether the next dig of the dig fossil buries a piece, read against the game's book.</summary>
    public bool AppearNext()
    {
        var progress = Progress();
        if (progress == null)
        {
            MasterLog.Error("StagePieceEntity: コレクションが設定されていません。");
            return false;
        }

        return AppearNext(progress);
    }

    public bool AppearNext(IPieceProgress progress)
    {
        ActiveProgress = progress;
        try
        {
            OnWillAppear?.Invoke();
            return Decide(progress);
        }
        finally
        {
            ActiveProgress = null;
        }
    }

    private bool Decide(IPieceProgress progress)
    {
        if (progress.IsPieceFossilReleased(PieceFossilId))
        {
            return false;
        }

        if (DigOwnPercentLower > 0 && !(progress.GetOwnPercent(DigFossilId) >= DigOwnPercentLower))
        {
            return false;
        }

        int n = progress.GetPiecePartCnt(PieceFossilId, DigFossilId);
        if (n <= 0)
        {
            int p = Math.Clamp(PiecePercent, 70, 100);
            if (MasterRandom.GetRandomIdx([p, 100 - p]) == 0)
            {
                // The first piece is paid back by a false draw next time.
                int idx = _appearList.IndexOf(false);
                if (idx >= 0)
                {
                    _appearList.RemoveAt(idx);
                    _appearList.Insert(0, false);
                    _appearIdx = -1;
                }

                return true;
            }
        }

        if (PieceCntMax >= 0 && n >= PieceCntMax)
        {
            return false;
        }

        _appearIdx++;
        if (_appearIdx >= _appearList.Count)
        {
            _appearIdx = 0;
            MasterRandom.Shuffle(_appearList);
        }

        return _appearList[_appearIdx];
    }
}

/// <summary>The piece data of one fossil id: as a piece fossil and as a dig fossil.</summary>
public sealed class PieceEntity
{
    public int PieceCntMax { get; private set; }
    public int PiecePartId { get; private set; } = -1;
    public List<PieceDetailEntity> DetailList { get; } = new();
    public List<StagePieceEntity> DigList { get; } = new();

    public static PieceEntity Create() => new();

    public PieceEntity SetCntMax(int value)
    {
        PieceCntMax = value;
        return this;
    }

    public PieceEntity SetPartId(int value)
    {
        PiecePartId = value;
        return this;
    }
}

/// <summary>One dig fossil of a piece fossil and the most pieces it gives.</summary>
public sealed record PieceDetailEntity(FossilId DigFossilId, int DigCntMax)
{
    public static PieceDetailEntity Create(FossilId fossilId, int cntMax) => new(fossilId, cntMax);
}
