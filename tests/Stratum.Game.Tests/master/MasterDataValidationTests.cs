/*
 * Runs MasterDataValidator twice: on the authored assets, which must give no problems, and on a
 * temporary copy damaged in known ways, which must give the matching messages. The second test
 * guards the first, since a validator that finds nothing would pass it too.
 */
using System.Text.Json.Nodes;

namespace Stratum.Game.Tests.Master;

public class MasterDataValidationTests : MasterFixture
{
    [Fact]
    public void Authored_assets_pass_validation()
    {
        var problems = MasterDataValidator.Validate();
        // The joined list is the failure message, so a failing run names every problem at once.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_broken_copy_fails_validation()
    {
        using var temp = new TempAssets();
        // Parts out of order, a wrong part count and a dig site that waits on itself.
        var path = temp.PathOf("Master/Fossil/FossilMaster_1405");
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        var parts = json["PartList"]!.AsArray();
        (parts[0]!["Id"], parts[1]!["Id"]) = (2, 1);
        // This count serves two checks: the ids no longer match 1..3, and the fossil's piece part
        // 40 now lies beyond 3.
        json["PartCnt"] = 3;
        File.WriteAllText(path, json.ToJsonString());
        // The site now needs 101 other open sites, a number the search is expected never to reach.
        temp.Write("Master/Fossil/FossilMaster_1302", File.ReadAllText(temp.PathOf("Master/Fossil/FossilMaster_1302")).Replace("\"FOSSIL\"", "\"COUNT\"").Replace("\"ReleaseCompCount\": 0", "\"ReleaseCompCount\": 101"));
        File.Delete(temp.PathOf("Master/Achievement/Achievement_3002"));
        // Validate loads through static calls, so the assets must be redirected before it runs.
        UseAssets(temp.Root);

        var problems = MasterDataValidator.Validate();

        Assert.Contains(problems, p => p.StartsWith("1405: parts are not", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("1405: piece part 40 beyond 3", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("1302: its dig site never opens", StringComparison.Ordinal));
        Assert.Contains("achievement 3002: asset missing", problems);
    }
}
