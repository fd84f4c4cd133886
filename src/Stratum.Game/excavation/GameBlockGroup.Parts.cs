/*
 * Buries the objects of a dig, starts and pauses play, and books what each step uncovers until the
 * dig ends. The Add methods place objects through InitPart, which fills _partList; StartGame gives
 * the get-boxes their kinds from the order of that list, so burying has to be done first. After a
 * step OnBlockResearch releases uncovered objects, books parts through BookPart and tests the end;
 * RunEnd sets the status to RESULT, and EndGame books and saves the dig once. FossilCount,
 * FossilCountTotal, Count, CountTotal and the cells' life decide CheckEnd.
 */
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

public partial class GameBlockGroup
{
    public static readonly Color CLR_FIRST_DARK = new(0.5608f, 0.6902f, 0.9255f, 1f);
    /// <summary>
    /// Must stay below CLR_FIRST_DARK, because static fields are set in textual order and this one
    /// is worked out from it. Red, for example, goes from 0.5608 to about 0.824.
    /// </summary>
    public static readonly Color CLR_FIRST_LIGHT = Color.Lerp(CLR_FIRST_DARK, Color.White, 0.6f);

    public const int TUTORIAL_DIG = 6;

    /// <summary>
    /// The third or a later standard box, hidden by StartGame and shown again when the magnet of
    /// UseContainer reaches it; null when the screen has no container or too few parts were buried.
    /// </summary>
    private IResearchGetBox? _containerItem;
    private bool _isBooked;
    private IResearchGetBox? _containerPiece;

    /// <summary>The get-box kept for the container item's part, and the box of the buried piece.</summary>
    public IResearchGetBox? ContainerItem => _containerItem;

    public IResearchGetBox? ContainerPiece => _containerPiece;

    /// <summary>Every cell of every layer, walls included, is crushed by logical life.</summary>
    public bool IsCrushedAll => _blockList.TrueForAll(b => b.LifeRaw <= 0);

    // ---- Burying ----

    public bool AddFossil(FossilPartData dt, int layerIdx, bool isPiece)
    {
        var part = PartFactory.CreateFossil(dt, ResearchFossilStatus.DIG, this, Container);
        if (!InitPart(part, layerIdx))
        {
            return false;
        }

        // Counted only once placed, so CheckEnd does not wait for a part that found no room.
        FossilCountTotal++;
        return true;
    }

    /// <summary>
    /// Leaves FossilCountTotal alone, so the dig can end with the piece still buried.
    /// </summary>
    public bool AddFossilPiece(FossilData dt, int pieceId, int layerIdx, bool isPiece) =>
        InitPart(PartFactory.CreatePiece(dt, pieceId, ResearchFossilStatus.DIG, this, Container), layerIdx);

    public bool AddMoney(int amount, int layerIdx) => InitPart(PartFactory.CreateMoney(AmountType.GOLD, amount, this, Container), layerIdx);

    public bool AddGem(int amount, int layerIdx) => InitPart(PartFactory.CreateMoney(AmountType.GEM, amount, this, Container), layerIdx);

    /// <summary>Places an object at a free anchor of its layer; without one it is removed.</summary>
    private bool InitPart(IResearchPart part, int layerIdx)
    {
        bool first = _isFirst;
        // Used up even if placing fails, so the next object does not try the fixed starting cell.
        _isFirst = false;
        var anchor = first ? GetEmptyRootBlockCenter(part.Direction, layerIdx) : GetEmptyRootBlock(part.Direction, layerIdx);
        if (anchor == null)
        {
            part.Remove();
            return false;
        }

        _partList.Add(part);
        part.Sorting?.UpdateLayer(SortingLayerName.ResearchDialog, MaskInteraction.VisibleInsideMask);
        // Deeper objects get a lower order: 1380 on layer 0, 1280 on layer 1, 1180 on layer 2.
        part.Sorting?.AddOrder(1380 - 100 * layerIdx);
        if (first)
        {
            StartFirstBlink(anchor);
        }

        part.RootBlock = anchor;
        var pos = anchor.Transform.LocalPosition;
        if (part.PartData != null)
        {
            pos += part.PartData.OffsetPosition;
        }

        part.Transform.LocalPosition = pos;
        anchor.SetPart(part.Direction, part);
        // Done before the layer's index is read, so that index is taken with the part already at
        // the front. A layer at 5 then puts the part at 4, and Max stops a layer at 0 from giving
        // -1.
        part.Transform.SetAsFirstSibling();
        var layerTf = GetLayerTf(layerIdx);
        if (layerTf != null)
        {
            part.Transform.SetSiblingIndex(Math.Max(layerTf.GetSiblingIndex() - 1, 0));
        }

        part.Hide(false);
        return true;
    }

    private void StartFirstBlink(GameBlock anchor)
    {
        var r = anchor.Renderer;
        if (r == null)
        {
            return;
        }

        FirstBlock = anchor;
        r.Color = CLR_FIRST_LIGHT;
        // _firstTw holds this delay and then the loop, so clearing it stops whichever stage is
        // running. One round jumps to dark and fades to light over 0.6 s, twice, then rests 1 s:
        // 2.2 s in all.
        _firstTw = Engine.Tweens.DelayedCall(0.26f, () =>
        {
            var loop = Engine.Tweens.Sequence();
            loop.AppendCallback(() => r.Color = CLR_FIRST_DARK);
            loop.Append(r.DOColor(CLR_FIRST_LIGHT, 0.6f).SetEase(Ease.Linear));
            loop.AppendCallback(() => r.Color = CLR_FIRST_DARK);
            loop.Append(r.DOColor(CLR_FIRST_LIGHT, 0.6f).SetEase(Ease.Linear));
            loop.AppendInterval(1f);
            loop.SetLoops(-1);
            _firstTw = loop;
        });
    }

    /// <summary>Up to ten random tries, then the centre cell; layers 2 and 3 keep off the two bottom rows.</summary>
    public GameBlock? GetEmptyRootBlock(BlockDirection dr, int layerIdx)
    {
        var grid = GetBlockArr(layerIdx);
        if (grid == null)
        {
            return null;
        }

        int cols = grid.GetLength(0);
        int rows = grid.GetLength(1);
        for (int i = 0; i < 10; i++)
        {
            int r = Utils.GetRandom(0, rows - 1);
            if (layerIdx >= 2 && rows >= 5)
            {
                r = Utils.GetRandom(2, rows - 1);
            }

            // Odd rows may use the full width; an even row does so only on a random yes or for
            // fossil 1201, and otherwise keeps off the edge columns. With 5 columns the bounds are
            // 0 and 4 against 1 and 3.
            bool full = _fossilId == 1201 || r % 2 == 1 || Utils.GetRandomBool();
            int c = full ? Utils.GetRandom(0, cols - 1) : Utils.GetRandom(1, cols - 2);
            var block = GetBlock(c, r, layerIdx);
            if (block != null && block.CheckExsits(dr, true))
            {
                return block;
            }
        }

        // After ten misses the middle cell gets one last check. With 5 or more rows, rows / 2 is
        // at least 2, so deep layers still keep off the bottom rows.
        var centre = GetBlock(cols / 2, rows / 2, layerIdx);
        return centre != null && centre.CheckExsits(dr, true) ? centre : null;
    }

    /// <summary>
    /// One fixed cell and no second try: if the shape does not fit at (1, 3), the result is null
    /// and InitPart removes the object.
    /// </summary>
    public GameBlock? GetEmptyRootBlockCenter(BlockDirection dr, int layerIdx)
    {
        var block = GetBlock(1, 3, layerIdx);
        return block != null && block.CheckExsits(dr, true) ? block : null;
    }

    /// <summary>Buried fossil parts not owned yet.</summary>
    public int GetFossilNotOwnCountTotal() => _partList.Count(p => p.PartData is { IsOwn: false });

    // ---- Play ----

    public void StartGame()
    {
        int i = 0;
        // Expects the fossil-type objects at the front of the list and stops at the first other
        // one; i is then where the unused boxes begin. With 3 such objects and 5 boxes, boxes 0 to
        // 2 are given a kind and 3 and 4 get NONE.
        for (; i < _partList.Count; i++)
        {
            var part = _partList[i];
            if (part.Type != ResearchPartType.FOSSIL)
            {
                break;
            }

            if (i >= GetContainerList.Count)
            {
                continue;
            }

            var box = GetContainerList[i];
            if (part.PartData == null)
            {
                box.UpdateView(ResearchBoxType.PIECE, true);
                _containerPiece = box;
            }
            else
            {
                box.UpdateView(ResearchBoxType.STANDARD, true);
                if (_containerItem == null && i >= 2 && (Screen?.IsContainer ?? false))
                {
                    _containerItem = box;
                    box.Hide(false);
                }
            }
        }

        for (; i < GetContainerList.Count; i++)
        {
            GetContainerList[i].UpdateView(ResearchBoxType.NONE, false);
        }

        Bg?.StartGame();
        // Set before OnStart is raised, so a handler already finds the board playing.
        _status = ResearchStatus.PLAYING;
        OnStart();
    }

    public void PauseGame()
    {
        _status = ResearchStatus.PAUSE;
        ForTopLayer(b => b.Pause());
    }

    /// <summary>Back to play from a pause only; an ended or closed dig stays as it is.</summary>
    public void ResumeGame()
    {
        if (_status != ResearchStatus.PAUSE)
        {
            return;
        }

        _status = ResearchStatus.PLAYING;
        ForTopLayer(b => b.Resume());
    }

    private void ForTopLayer(Action<GameBlock> action)
    {
        var grid = _blockArr[0];
        if (grid == null)
        {
            return;
        }

        foreach (var b in grid)
        {
            if (b != null)
            {
                action(b);
            }
        }
    }

    // ---- After every step ----

    /// <summary>
    /// Releases uncovered objects and tests the end. A step taken in play may land while the drink offer
    /// pauses the board; it still counts, or a last step would leave the dig without an end. Events before
    /// play or after the end book nothing.
    /// </summary>
    private void OnBlockResearch(GameBlock? cell)
    {
        if (_status is not (ResearchStatus.PLAYING or ResearchStatus.PAUSE))
        {
            return;
        }

        UpdateSideField();

        bool fossilReleased = false;
        // Runs backwards because released money is removed from the list on the way; parts and
        // pieces stay in it.
        for (int i = _partList.Count - 1; i >= 0; i--)
        {
            var part = _partList[i];
            if (!part.ReleasePart(false, () => OnRelease(part)))
            {
                continue;
            }

            if (part.Type == ResearchPartType.MONEY)
            {
                if (part.AmountType == AmountType.GEM)
                {
                    Services.RunExpandGem(true, true);
                    SoundManager.Instance.PlaySound(SoundType.GemGet, false);
                }
                else
                {
                    SoundManager.Instance.PlaySound(SoundType.MoneyGet, false);
                }

                _partList.RemoveAt(i);
                continue;
            }

            if (part.PartData != null)
            {
                BookPart(part.PartData);
                fossilReleased = true;
            }
            else if (part.PieceData != null)
            {
                DataManager.Instance.Collection.AddPieceCnt(part.PieceData.Id, _fossilId, true);
                IsFossilRelease = true;
            }

            SoundManager.Instance.PlaySound(SoundType.FossilGet, false);
        }

        if (fossilReleased)
        {
            Services.RunFeedback(FeedbackType.Medium);
        }

        // Comes after the booking, since CheckEnd reads FossilCount, and before OnResearch, so
        // handlers see the status this step led to.
        RunEnd();
        OnResearch(cell);
        Services.UpdateTutorial(TUTORIAL_DIG, done =>
        {
            if (done)
            {
                DOTweenEx.Clear(_firstTw);
            }
        });
        DataManager.Instance.Game?.ClearPauseTime();
    }

    private void UpdateSideField()
    {
        if (_isShowSide)
        {
            return;
        }

        var grid = _blockArr[1];
        if (grid == null)
        {
            _isShowSide = true;
            return;
        }

        // Looks for a crushed layer 1 cell in rows 0 to 2, or fewer on a lower board. The first
        // one found fades the field and sets _isShowSide, which spares later steps the search.
        int rowsMax = Math.Min(Rows, 3);
        foreach (var b in grid)
        {
            if (b != null && b.y < rowsMax && b.Life <= 0)
            {
                var field = Bg?.Frame?.BorderBottomUpperFieldRdr;
                field?.DOFade(0.4f, 0.3f);
                _isShowSide = true;
                return;
            }
        }
    }

    private void BookPart(FossilPartData d)
    {
        var f = d.Parent;
        if (f == null)
        {
            return;
        }

        // Both states are read before AddPartCnt books the part, because the tests below need to
        // know what this part completed or added.
        bool wasComplete = f.IsComplete;
        bool wasOwned = d.IsOwn;
        f.AddPartCnt(d.Id, true);
        if (!wasComplete && f.IsComplete)
        {
            f.AddCompCnt(true);
        }

        var disp = Screen?.Data;
        if (disp != null && disp.StandType == StandType.TYPE_1 && !wasOwned && disp.Stand1PartList.Count < DisplayData.STAND1_PART_LIST_MAX)
        {
            disp.AddStand1Part(DataManager.Instance.Museum?.Current?.Fossil.GetByTarget(f), d);
        }

        if (d.Info.Type == InformationType.NEW)
        {
            _isGetFossilNew = true;
        }

        IsFossilRelease = true;
        // Counts parts the player already owned too, since CheckEnd compares it with the parts
        // buried, not with new ones.
        FossilCount++;
    }

    /// <summary>A found part or piece goes into the first free box of its kind; money flies to the gauge.</summary>
    private void OnRelease(IResearchPart part)
    {
        if (part.Type == ResearchPartType.MONEY)
        {
            part.RunCatch(Services.CatchPosition);
            return;
        }

        var want = part.PartData == null ? ResearchBoxType.PIECE : ResearchBoxType.STANDARD;
        foreach (var box in GetContainerList)
        {
            if (!box.IsGet && box.Type == want)
            {
                box.RunGet(part);
                return;
            }
        }
    }

    // ---- End ----

    /// <summary>No stamina left, every cell crushed, or every buried part found (a piece does not count).</summary>
    public bool CheckEnd() => CountTotal - Count <= 0 || IsCrushedAll || FossilCount >= FossilCountTotal;

    public void RunEnd()
    {
        if (_status == ResearchStatus.RESULT || !CheckEnd())
        {
            return;
        }

        float delay = 0f;
        if (FossilCount >= FossilCountTotal)
        {
            // An error while leftover gold is collected is logged and dropped, so it cannot keep
            // the dig from ending.
            try
            {
                foreach (var part in _partList)
                {
                    if (part.Type == ResearchPartType.MONEY && part.AmountType == AmountType.GOLD && !part.IsRelease)
                    {
                        // Each leftover gold object gets 0.2 s more than the one before: three
                        // have delays of 0.2, 0.4 and 0.6 s, and OnFinish follows at 0.6 + 0.5 =
                        // 1.1 s. Gems are left out.
                        delay += 0.2f;
                        part.GetPartAndCatch(delay, true);
                    }
                }
            }
            catch (Exception e)
            {
                Engine.Log.Error(e.Message);
            }
        }

        _status = ResearchStatus.RESULT;
        EndGame(false, delay + 0.5f);
        Screen?.HideFooter(true);
        Screen?.HideReward(true);
    }

    /// <summary>Ends the dig: books play, achievements and the failed-dig counter now, saves, and raises <see cref="OnFinish"/> after the delay.</summary>
    public void EndGame(bool isClose, float delay)
    {
        _status = ResearchStatus.RESULT;

        // A dig is booked once: leaving the screen after the end must not count it again.
        if (_isBooked)
        {
            return;
        }

        _isBooked = true;
        // With a delay the bookings below are done before OnFinish is raised; without one,
        // OnFinish comes first.
        if (delay > 0f)
        {
            Track(Engine.Tweens.DelayedCall(delay, Finish));
        }
        else
        {
            Finish();
        }

        var data = DataManager.Instance;
        var disp = Screen?.Data;
        var f = disp?.Own?.Target;
        if (f != null)
        {
            f.AddPlayCnt(Count, true);
            data.Achievement?.GetById(AchievementId.ID_1002)?.AddScore(1);
            // Goes back to 0 when a part marked NEW was found or the display reports the fossil
            // complete; otherwise a count of 2 becomes 3.
            f.DigFailedCnt = _isGetFossilNew || disp!.GetIsCompleteRaw() ? 0 : f.DigFailedCnt + 1;
            if (!isClose && !IsFossilRelease)
            {
                data.Achievement?.GetById(AchievementId.ID_1102)?.AddScore(1);
            }

            // The collection count is refreshed only when a completion is reached now whose flag
            // is not set.
            if ((!_isComp1 && f.IsComplete) || (!_isComp2 && f.IsComplete2))
            {
                data.Collection.UpdateCollectionCnt(false);
            }
        }

        data.Save(DataType.BASE);
    }

    private void Finish()
    {
        // Handlers run first, before the background ends the game and the part materials are
        // cleared.
        OnFinish();
        Bg?.EndGame();
        PartFactory.ClearMaterial();
    }
}
