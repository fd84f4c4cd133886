/*
 * Loads one authored fossil and checks that its id, enum, vector and parts are read without
 * logging, each part's Parent being the same instance as the loaded master.
 */
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class FossilAssetLoadTests : MasterFixture
{
    [Fact]
    public void Asset_loads_with_vectors_enums_and_linked_parts()
    {
        var mst = FossilMaster.Load(1201);
        Assert.NotNull(mst);
        Assert.Equal(1201, mst.Id);
        Assert.Equal(FossilGroup.MARINE_LIFE, mst.Group);
        Assert.Equal(mst.PartCnt, mst.PartList.Count);
        Assert.All(mst.PartList, p => Assert.Same(mst, p.Parent));
        Assert.NotEqual(0f, mst.OffsetPosition.Y);
        Assert.Empty(Log.Entries);
    }
}
