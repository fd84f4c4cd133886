/*
 * Exercises an owned list on top of the encrypted preference store: entries are saved by position,
 * rebuilt from their target ids, equipped, removed and sold. Thing is a small target with one
 * stored value, and Tools builds a list whose factory makes a Thing for an id above zero. Change
 * events climb from a Thing through its entry to the container, so several tests count the
 * container's updates. Tests that store or load set IsPrefsSave on the manager first, and the
 * saving ones call EncPlayerPrefs.Save after the container's own Save to bring the entries into
 * the file.
 */
using Stratum.Engine;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

/// <summary>An owned thing with one stored value, as the tools and fossils of the game are.</summary>
public sealed class Thing : InfoData, IOwnData
{
    /// <summary>
    /// Created against _dtCtl, so the load and save calls on _dtCtl below carry this value under
    /// the key part "Level".
    /// </summary>
    private readonly IntValue _level;

    public Thing(int id)
    {
        Id = id;
        _level = IntValue.CreateData(0, "Level", _dtCtl);
    }

    public int Level
    {
        get => _level.Value;
        set
        {
            _level.Value = value;
            // Called on every assignment, with no check for an equal value. A container learns of
            // a level change through this call.
            OnUpdate(this);
        }
    }

    public void OwnLoad(string fileName, string prefix)
    {
        // The prefix forms the front of the stored key, as in tool_1_list_2_Level, so it has to be
        // set before the load looks anything up.
        SetPrefix(prefix, false);
        _dtCtl.Load(fileName, true);
    }

    public void OwnLoad(LegacyReader reader, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Load(reader, true);
    }

    public void OwnSave(string fileName, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Save(fileName, true);
    }
}

public class ContainerTests
{
    private static OwnControlData<Thing> Tools(params int[] ids)
    {
        var c = OwnControlData<Thing>.Create(1, "tool");
        // A null result means that no target can be made for the id. The list then drops the
        // stored entry, as the last test here shows for id 0.
        c.OnCreateTarget = id => id > 0 ? new Thing(id) : null;
        foreach (var id in ids)
        {
            c.Add(OwnData<Thing>.Create(new Thing(id)), false, true);
        }

        // Null when no ids are given, otherwise the first entry. GetEquip falls back to it once
        // the equipped entry is removed.
        c.Default = c.List.FirstOrDefault();
        return c;
    }

    [Fact]
    public void An_owned_list_saves_its_count_and_entries_under_positions()
    {
        using var scope = new SaveScope();
        DataManager.Instance.IsPrefsSave = true;
        var tools = Tools(101, 201, 301);
        tools.List[2].Target!.Level = 4;
        tools.SetEquip(tools.List[1]);
        tools.Save();
        EncPlayerPrefs.Save();

        var file = scope.DecryptedFile();
        Assert.Equal("3", file["tool_1_ListCnt"]);
        Assert.Equal("1", file["tool_1_EquipIdx"]);
        Assert.Equal(new[] { "101", "201", "301" }, new[] { file["tool_1_list_0_TargetId"], file["tool_1_list_1_TargetId"], file["tool_1_list_2_TargetId"] });
        Assert.Equal("4", file["tool_1_list_2_Level"]);
        Assert.Equal("2", file["tool_1_list_0_Info"]);
        Assert.DoesNotContain(file.Keys, k => k.Contains("SecurityId", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_creates_the_missing_entries_from_their_target_ids_and_keeps_them_hooked()
    {
        using var scope = new SaveScope();
        DataManager.Instance.IsPrefsSave = true;
        var saved = Tools(101, 201, 301);
        saved.List[2].Target!.Level = 7;
        saved.SetEquip(saved.List[2]);
        saved.Save();
        EncPlayerPrefs.Save();
        scope.Reopen();
        DataManager.Instance.IsPrefsSave = true;

        // Starts with one entry while three are stored, so 201 and 301 have to come out of
        // OnCreateTarget during the load.
        var tools = Tools(101);
        var firstTarget = tools.List[0].Target;
        tools.Load();
        // Subscribed after the load, so events raised by the load itself stay out of the count.
        int updates = 0;
        tools.OnUpdate += _ => updates++;

        Assert.Equal(new[] { 101, 201, 301 }, tools.List.Select(e => e.Target!.Id));
        Assert.Equal(7, tools.GetEquip()!.Target!.Level);
        Assert.NotSame(firstTarget, tools.List[0].Target);
        tools.List[0].Target!.Level = 2;
        Assert.Equal(1, updates);
        tools.List[2].Target!.Level = 8;
        Assert.Equal(2, updates);
        // The load replaced this target. A change to it must no longer reach the list, so the
        // count stays at 2.
        firstTarget!.Level = 9;
        Assert.Equal(2, updates);
    }

    [Fact]
    public void Removing_entries_keeps_the_right_one_equipped()
    {
        using var scope = new SaveScope();
        var tools = Tools(101, 201, 301, 401);
        tools.SetEquip(tools.List[2]);
        var equipped = tools.List[2];

        // Taking out position 1 moves the equipped entry from position 2 to 1, and EquipIdx has to
        // follow the entry, not keep its number.
        tools.Remove(tools.List[1], true);
        Assert.Same(equipped, tools.GetEquip());
        Assert.Equal(1, tools.EquipIdx);

        tools.Remove(equipped, true);
        Assert.Same(tools.Default, tools.GetEquip());
        // 101 and 401 are left, and their entry ids are renumbered from 0 to match their
        // positions.
        Assert.Equal(new[] { 0, 1 }, tools.List.Select(e => e.Id));
    }

    [Fact]
    public void Entries_pass_badge_and_update_through_to_their_target()
    {
        using var scope = new SaveScope();
        var tools = Tools();
        tools.AddLimitCount(10);
        int containerUpdates = 0;
        tools.OnUpdate += _ => containerUpdates++;
        var thing = new Thing(5);
        var entry = OwnData<Thing>.Create(thing);

        tools.Add(entry, false, true);
        Assert.Equal(InformationType.NEW, thing.Info.Type);
        Assert.Equal(InformationType.NEW, tools.Info.Type);
        thing.Level = 1;
        Assert.Equal(2, containerUpdates);

        Assert.True(entry.Sell());
        thing.Level = 2;
        // The sale and the level change after it add one update between them, taking the count
        // from 2 to 3.
        Assert.Equal(3, containerUpdates);
        Assert.False(entry.Sell());
        Assert.Null(entry.GetNext());
    }

    [Fact]
    public void Badge_over_the_limit_is_error_and_lookups_of_absent_ids_give_none()
    {
        using var scope = new SaveScope();
        var empty = Tools();
        empty.UpdateInfo();
        Assert.Equal(InformationType.NONE, empty.Info.Type);

        var tools = Tools(101, 201);
        tools.UpdateInfo();
        Assert.Equal(InformationType.ERROR, tools.Info.Type);
        // No UpdateInfo call follows: raising the limit must refresh the badge by itself.
        tools.AddLimitCount(2);
        Assert.Equal(InformationType.NEW, tools.Info.Type);

        Assert.Null(tools.Get(99));
        Assert.Null(tools.GetOwn(99));
        Assert.Null(tools.GetByTargetId(99));
        Assert.Same(tools.List[1].Target, tools.GetByTargetId(201));
        Assert.Same(tools.List[1].GetPrev(), tools.List[0]);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, ControlData<OwnData<Thing>>.LIST_COUNT_MAX)]
    public void A_damaged_stored_count_is_clamped_and_logged_once(int stored, int expectedCount)
    {
        using var scope = new SaveScope();
        DataManager.Instance.IsPrefsSave = true;
        scope.PutText("tool_1_ListCnt", stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < 3; i++)
        {
            scope.PutText($"tool_1_list_{i}_TargetId", (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var tools = Tools();
        // Replaces the factory from Tools, which refuses ids of 0 and below. This one accepts
        // whatever id is read, so the clamp alone decides the count.
        tools.OnCreateTarget = id => new Thing(id);
        tools.Load();

        Assert.Equal(expectedCount, tools.List.Count);
        Assert.Single(scope.Log.Lines(LogLevel.Error), l => l.Contains("tool_1_ListCnt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_entry_whose_target_cannot_be_made_is_dropped()
    {
        using var scope = new SaveScope();
        DataManager.Instance.IsPrefsSave = true;
        scope.PutText("tool_1_ListCnt", "2");
        scope.PutText("tool_1_list_0_TargetId", "0");
        scope.PutText("tool_1_list_1_TargetId", "201");

        var tools = Tools();
        tools.Load();

        Assert.Equal(201, Assert.Single(tools.List).Target!.Id);
        Assert.Single(scope.Log.Lines(LogLevel.Error));
    }
}
