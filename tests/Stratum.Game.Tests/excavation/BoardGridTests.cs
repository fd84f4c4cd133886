using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Excavation;

public class BoardGridTests : IDisposable
{
    private readonly BoardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Smoke()
    {
        _rig.Play(BoardRig.Stage(5, 5, 1));
        _rig.Pattern(BlockDirection.Create(5));
        _rig.Board.TapCell(1, 2);
        _rig.Step(0.5f);
        Assert.Equal(1, _rig.Board.Count);
        Assert.Contains("research 1,2", _rig.Events);
    }
}
