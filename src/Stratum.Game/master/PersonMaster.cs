using Stratum.Engine.Animation;
using Stratum.Game.Foundation;

namespace Stratum.Game.Master;

public enum PersonType
{
    MAIN = 0,
    ADULT = 1,
    CHILD = 2,
    OLD = 3,
    DOG = 11,
    CAT = 12,
    CLEANNER = 99,
}

public enum PersonSex
{
    MALE = 1,
    FEMALE = 2,
}

public enum PersonPattern
{
    KEEP = 0,
    ENTRY = 1,
    EXIT = 2,
    WALK_RELAY = 3,
    RUN_RELAY = 4,
    WALK_DISPLAY = 5,
    RUN_DISPLAY = 6,
    LOST = 7,
    STROLL = 8,
}

/// <summary>
/// What a person model is set up with: the animation set (the name of the resource registry's field),
/// speed, the walking patterns in order and whether it may rest or get lost.
/// </summary>
public sealed record PersonMasterValues(string AnimName, float SpeedRate, List<PersonPattern> PatternList, bool RestEnable, bool LostEnable);

/// <summary>A person's model as the visitor tables read and set it up.</summary>
public interface IPersonModel
{
    PersonType Type { get; }
    int Id { get; }
    PersonSex Sex { get; }

    void SetMaster(AnimatorController? anim, float speedRate, List<PersonPattern> patternList, bool restEnable, bool lostEnable);
}

/// <summary>The kinds of people and animals: looks, pace, patterns, sex, tastes and patience.</summary>
public static class PersonMaster
{
    /// <summary>
    /// Sets the model up with the values of its kind and id, the animation set taken from the scene's
    /// resource registry; an id outside its kind's range leaves the model as it was.
    /// </summary>
    public static void SetMaster(IPersonModel et)
    {
        if (GetMaster(et.Type, et.Id) is not { } v)
        {
            return;
        }

        et.SetMaster(GetAnim(v.AnimName), v.SpeedRate, v.PatternList, v.RestEnable, v.LostEnable);
    }

    /// <summary>The registry's animator controller held under that field name, or none.</summary>
    public static AnimatorController? GetAnim(string animName) =>
        GameResource.Instance is { } res
            ? typeof(GameResource).GetField(animName)?.GetValue(res) as AnimatorController
            : null;

    public static void GetChargePercentDic(IPersonModel et,
        out Dictionary<int, int> outDic, out Dictionary<FossilGroup, int> outGroupDic, out List<int> outTypeList) =>
        GetChargePercentDic(et.Type, et.Id, et.Sex, out outDic, out outGroupDic, out outTypeList);

    public static List<byte> GetDispPerList(IPersonModel et) => GetDispPerList(et.Type, et.Id);

    /// <summary>The values of a kind and id, or none for an id outside the kind's range (the model keeps its own).</summary>
    public static PersonMasterValues? GetMaster(PersonType type, int id) => type switch
    {
        PersonType.MAIN => SetMainMaster(id),
        PersonType.ADULT => SetAdultMaster(id),
        PersonType.CHILD => SetChildMaster(id),
        PersonType.OLD => SetOldMaster(id),
        PersonType.DOG => SetDogMaster(id),
        PersonType.CAT => SetCatMaster(id),
        _ => null,
    };

    private static PersonMasterValues Make(string anim, float speed, bool rest, params PersonPattern[] patterns) =>
        new(anim, speed, patterns.ToList(), rest, false);

    /// <summary>A coin-flip WALK_RELAY: present only when the draw comes up true.</summary>
    private static PersonPattern[] MaybeRelay() => MasterRandom.GetRandomBool() ? [PersonPattern.WALK_RELAY] : [];

    private static PersonMasterValues? SetMainMaster(int id)
    {
        const PersonPattern Relay = PersonPattern.WALK_RELAY, Stroll = PersonPattern.STROLL;
        return id switch
        {
            1 => Make("PersonMain1Anim", 1.0f, true, [.. MaybeRelay(), Stroll, Relay, Stroll, Relay, Stroll, Relay]),
            2 => Make("PersonMain2Anim", 1.0f, false, [.. MaybeRelay(), PersonPattern.RUN_DISPLAY]),
            >= 3 and <= 6 => Make($"PersonMain{id}Anim", 1.0f, false),
            _ => null,
        };
    }

    private static PersonMasterValues? SetAdultMaster(int id) => id switch
    {
        1 => Make("PersonAdult1Anim", 1.3f, false, [PersonPattern.WALK_DISPLAY, .. MaybeRelay(), PersonPattern.WALK_RELAY]),
        2 => Make("PersonAdult2Anim", 1.0f, true, [PersonPattern.WALK_DISPLAY, .. MaybeRelay(), PersonPattern.WALK_RELAY]),
        >= 3 and <= 14 => Make($"PersonAdult{id}Anim", 1.0f, true, PersonPattern.WALK_DISPLAY),
        _ => null,
    };

    private static PersonMasterValues? SetChildMaster(int id) => id is >= 1 and <= 8
        ? Make($"PersonChild{id}Anim", 1.3f, true, PersonPattern.RUN_RELAY, PersonPattern.RUN_DISPLAY)
        : null;

    private static PersonMasterValues? SetOldMaster(int id) => id is >= 1 and <= 6
        ? Make($"PersonOld{id}Anim", id <= 2 ? 0.8f : 0.7f, true, PersonPattern.WALK_RELAY, PersonPattern.WALK_DISPLAY)
        : null;

    private static PersonMasterValues? SetDogMaster(int id) => id switch
    {
        1 => Make("AnimalDog1Anim", 1.1f, true, PersonPattern.RUN_RELAY, PersonPattern.RUN_DISPLAY),
        2 => Make("AnimalDog2Anim", 1.0f, true, PersonPattern.RUN_RELAY, PersonPattern.RUN_DISPLAY),
        _ => null,
    };

    private static PersonMasterValues? SetCatMaster(int id) => id switch
    {
        1 => Make("AnimalCat1Anim", 1.0f, true, PersonPattern.RUN_RELAY, PersonPattern.RUN_DISPLAY),
        2 => Make("AnimalCat2Anim", 0.9f, true, PersonPattern.RUN_RELAY, PersonPattern.RUN_DISPLAY),
        3 => Make("AnimalCat3Anim", 1.1f, true, PersonPattern.RUN_RELAY, PersonPattern.RUN_DISPLAY),
        _ => null,
    };

    public static PersonSex GetSex(PersonType type, int id)
    {
        bool female = type switch
        {
            PersonType.ADULT => id is 3 or 4 or 7 or 8 or 10 or 13,
            PersonType.CHILD => id is 3 or 4 or 6 or 8,
            PersonType.OLD => id is 2 or 4,
            _ => false,
        };
        return female ? PersonSex.FEMALE : PersonSex.MALE;
    }

    /// <summary>
    /// A visitor's tastes: a per-fossil map this table leaves empty, percents by fossil group (NONE for
    /// every group without its own entry) and the largest random extra percent per stand type 1..5.
    /// </summary>
    public static void GetChargePercentDic(PersonType type, int id, PersonSex sex,
        out Dictionary<int, int> outDic, out Dictionary<FossilGroup, int> outGroupDic, out List<int> outTypeList)
    {
        outDic = new Dictionary<int, int>();
        outGroupDic = new Dictionary<FossilGroup, int> { [FossilGroup.NONE] = 0 };
        outTypeList = MasterRandom.GetRandom(1, 10) switch
        {
            1 => [0, 0, 0, 0, 0],
            2 => [3, 3, 3, 3, 3],
            3 => [5, 3, 1, 0, 0],
            _ => [0, 0, 1, 3, 5],
        };

        bool male = sex == PersonSex.MALE;
        switch (type)
        {
            case PersonType.MAIN:
                outGroupDic[FossilGroup.NONE] = id == 1 ? 0 : 2900;
                break;
            case PersonType.ADULT:
                Like(outGroupDic, MasterRandom.GetRandom(1, 3), 10,
                    male ? [FossilGroup.THEROPODA, FossilGroup.PTEROSAURIA] : [FossilGroup.PTEROSAURIA, FossilGroup.MARINE_LIFE]);
                break;
            case PersonType.CHILD:
                outGroupDic[FossilGroup.NONE] = -30;
                Like(outGroupDic, MasterRandom.GetRandom(1, 4), -25,
                    male
                        ? [FossilGroup.THEROPODA, FossilGroup.THYREOPHORA, FossilGroup.SAUROPODOMORPHA]
                        : [FossilGroup.ORNITHOPODA, FossilGroup.MARGINOCEPHALIA, FossilGroup.SAUROPODOMORPHA]);
                break;
            case PersonType.OLD:
                outGroupDic[FossilGroup.NONE] = 20;
                Like(outGroupDic, MasterRandom.GetRandom(1, 3), 40,
                    male ? [FossilGroup.THYREOPHORA, FossilGroup.MARINE_LIFE] : [FossilGroup.ORNITHOPODA, FossilGroup.MARGINOCEPHALIA]);
                break;
            case PersonType.DOG:
                outGroupDic[FossilGroup.NONE] = 1900;
                break;
            case PersonType.CAT:
                outGroupDic[FossilGroup.NONE] = 1400;
                break;
        }
    }

    /// <summary>Draw c picks groups[c - 1]; a draw past the list picks none.</summary>
    private static void Like(Dictionary<FossilGroup, int> groupDic, int c, int value, FossilGroup[] groups)
    {
        if (c >= 1 && c <= groups.Length)
        {
            groupDic[groups[c - 1]] = value;
        }
    }

    /// <summary>Entry i is the chance of going on to the (i + 1)-th ranked display; the length is the most visited.</summary>
    public static List<byte> GetDispPerList(PersonType type, int id) => type switch
    {
        PersonType.ADULT => [100, 100, 100, 80, 50, 10],
        PersonType.CHILD => [100, 100, 100, 90, 70, 50],
        PersonType.OLD => [100, 100, 90, 50, 10, 0],
        PersonType.DOG => [100, 20],
        PersonType.CAT when id == 3 => [100, 100, 100, 5],
        PersonType.CAT => [100, 100, 5],
        _ => [100, 100, 100],
    };
}
