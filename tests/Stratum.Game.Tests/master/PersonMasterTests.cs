/*
 * Checks the fixed data behind each kind of visitor: sex, animation, pace, walking patterns,
 * tastes and willingness to look at displays. Most tests pass a kind and an id to PersonMaster and
 * compare the returned values, after queueing draws where the choice may use them. The last test
 * takes the other path, in which SetMaster finds the animation controller in the GameResource
 * registry and pushes the result into an IPersonModel.
 */
using Stratum.Engine.Animation;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class PersonMasterTests : MasterFixture
{
    /// <summary>
    /// Type and id are needed together, as no odd-even rule holds across kinds: adult 13 and child
    /// 6 are female, adult 14 and child 5 are male.
    /// </summary>
    [Theory]
    [InlineData(PersonType.ADULT, 13, PersonSex.FEMALE)]
    [InlineData(PersonType.ADULT, 14, PersonSex.MALE)]
    [InlineData(PersonType.CHILD, 6, PersonSex.FEMALE)]
    [InlineData(PersonType.CHILD, 5, PersonSex.MALE)]
    [InlineData(PersonType.OLD, 4, PersonSex.FEMALE)]
    [InlineData(PersonType.CAT, 2, PersonSex.MALE)]
    [InlineData(PersonType.MAIN, 3, PersonSex.MALE)]
    public void Sex_by_kind_and_id(PersonType type, int id, PersonSex expected) => Assert.Equal(expected, PersonMaster.GetSex(type, id));

    [Theory]
    [InlineData(PersonType.OLD, 3, 1, "PersonOld3Anim", 0.7f, "WALK_RELAY WALK_DISPLAY", true)]
    [InlineData(PersonType.OLD, 2, 1, "PersonOld2Anim", 0.8f, "WALK_RELAY WALK_DISPLAY", true)]
    [InlineData(PersonType.ADULT, 1, 2, "PersonAdult1Anim", 1.3f, "WALK_DISPLAY WALK_RELAY WALK_RELAY", false)]
    [InlineData(PersonType.ADULT, 2, 1, "PersonAdult2Anim", 1.0f, "WALK_DISPLAY WALK_RELAY", true)]
    [InlineData(PersonType.ADULT, 9, 1, "PersonAdult9Anim", 1.0f, "WALK_DISPLAY", true)]
    [InlineData(PersonType.MAIN, 1, 2, "PersonMain1Anim", 1.0f, "WALK_RELAY STROLL WALK_RELAY STROLL WALK_RELAY STROLL WALK_RELAY", true)]
    [InlineData(PersonType.MAIN, 2, 1, "PersonMain2Anim", 1.0f, "RUN_DISPLAY", false)]
    [InlineData(PersonType.MAIN, 3, 1, "PersonMain3Anim", 1.0f, "", false)]
    [InlineData(PersonType.CHILD, 8, 1, "PersonChild8Anim", 1.3f, "RUN_RELAY RUN_DISPLAY", true)]
    [InlineData(PersonType.CAT, 3, 1, "AnimalCat3Anim", 1.1f, "RUN_RELAY RUN_DISPLAY", true)]
    public void Kinds_set_looks_pace_and_patterns(PersonType type, int id, int coin, string anim, float speed, string patterns, bool rest)
    {
        // Only one value is queued, so a kind that drew twice would throw. A row that needs no
        // draw simply leaves it unused.
        Script(coin);
        var v = PersonMaster.GetMaster(type, id)!;
        // Patterns are compared in order and with repeats. The last item is LostEnable, which is
        // expected to be false in each row.
        Assert.Equal((anim, speed, patterns, rest, false), (v.AnimName, v.SpeedRate, string.Join(" ", v.PatternList), v.RestEnable, v.LostEnable));
    }

    /// <summary>
    /// An id outside a kind's range yields null and not a default, so a caller has to check before
    /// using the result.
    /// </summary>
    [Theory]
    [InlineData(PersonType.CHILD, 9)]
    [InlineData(PersonType.DOG, 3)]
    [InlineData(PersonType.MAIN, 7)]
    [InlineData(PersonType.CLEANNER, 1)]
    public void Ids_outside_a_kind_set_nothing(PersonType type, int id) => Assert.Null(PersonMaster.GetMaster(type, id));

    /// <summary>
    /// For child 1, draws 3 and 2 give the type list 5,3,1,0,0 and one group at -25, five above the
    /// base of -30 kept under NONE. Draws 5 and 4 reverse the list and add no group.
    /// </summary>
    [Theory]
    [InlineData(PersonType.CHILD, 1, PersonSex.FEMALE, 3, 2, "5,3,1,0,0", "NONE=-30 MARGINOCEPHALIA=-25")]
    [InlineData(PersonType.CHILD, 1, PersonSex.FEMALE, 5, 4, "0,0,1,3,5", "NONE=-30")]
    [InlineData(PersonType.ADULT, 1, PersonSex.MALE, 2, 2, "3,3,3,3,3", "NONE=0 PTEROSAURIA=10")]
    [InlineData(PersonType.ADULT, 3, PersonSex.FEMALE, 1, 2, "0,0,0,0,0", "NONE=0 MARINE_LIFE=10")]
    [InlineData(PersonType.OLD, 1, PersonSex.MALE, 10, 1, "0,0,1,3,5", "NONE=20 THYREOPHORA=40")]
    [InlineData(PersonType.MAIN, 1, PersonSex.MALE, 4, -1, "0,0,1,3,5", "NONE=0")]
    [InlineData(PersonType.MAIN, 2, PersonSex.MALE, 4, -1, "0,0,1,3,5", "NONE=2900")]
    [InlineData(PersonType.DOG, 1, PersonSex.MALE, 4, -1, "0,0,1,3,5", "NONE=1900")]
    public void Tastes_by_kind_sex_and_draws(PersonType type, int id, PersonSex sex, int first, int second, string typeList, string groups)
    {
        // A second value of -1 marks the kinds that get a single draw; if MAIN or DOG asked for
        // another, the empty script would throw.
        Script(second < 0 ? [first] : [first, second]);
        PersonMaster.GetChargePercentDic(type, id, sex, out var perFossil, out var byGroup, out var byType);
        Assert.Empty(perFossil);
        Assert.Equal(typeList, string.Join(",", byType));
        // Sorted by enum value, since a dictionary promises no order.
        Assert.Equal(groups, string.Join(" ", byGroup.OrderBy(g => (int)g.Key).Select(g => $"{g.Key}={g.Value}")));
    }

    /// <summary>
    /// The length varies by id as well as by kind: cat 3 has one more 100 than cat 1 before the
    /// closing 5, so code reading the list must go by its own length.
    /// </summary>
    [Theory]
    [InlineData(PersonType.DOG, 1, "100,20")]
    [InlineData(PersonType.OLD, 1, "100,100,90,50,10,0")]
    [InlineData(PersonType.CAT, 3, "100,100,100,5")]
    [InlineData(PersonType.CAT, 1, "100,100,5")]
    [InlineData(PersonType.MAIN, 1, "100,100,100")]
    public void Display_willingness(PersonType type, int id, string list) =>
        Assert.Equal(list, string.Join(",", PersonMaster.GetDispPerList(type, id)));

    private sealed class Model(PersonType type, int id) : IPersonModel
    {
        public PersonType Type => type;
        public int Id => id;
        public PersonSex Sex => PersonSex.MALE;
        /// <summary>
        /// Stays null until SetMaster is called, which is how the test tells an untouched model
        /// from a changed one.
        /// </summary>
        public (AnimatorController? Anim, float Speed, string Patterns)? Set { get; private set; }

        public void SetMaster(AnimatorController? anim, float speedRate, List<PersonPattern> patternList, bool restEnable, bool lostEnable) =>
            Set = (anim, speedRate, string.Join(" ", patternList));
    }

    [Fact]
    public void SetMaster_hands_the_registry_animation_set_and_leaves_unknown_ids_alone()
    {
        var old3 = new AnimatorController();
        // SetMaster receives only the model, so the registry component must exist with its
        // controllers filled in before the call. A second, different controller is registered so
        // that picking the wrong field would be noticed.
        var res = new GameObject("GameResource").AddComponent<GameResource>();
        res.PersonOld3Anim = old3;
        res.PersonOld2Anim = new AnimatorController();

        var model = new Model(PersonType.OLD, 3);
        PersonMaster.SetMaster(model);
        Assert.Equal((old3, 0.7f, "WALK_RELAY WALK_DISPLAY"), model.Set!.Value);

        // Dog 3 is an id for which GetMaster returns null. The model must then not be called at
        // all, not even with empty values.
        var unknown = new Model(PersonType.DOG, 3);
        PersonMaster.SetMaster(unknown);
        Assert.Null(unknown.Set);
    }
}
