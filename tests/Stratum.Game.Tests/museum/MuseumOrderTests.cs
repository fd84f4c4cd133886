/*
 * Checks how MuseumOrder sorts its participants and deals out drawing orders. Participants are
 * registered, UpdateOrder sorts them and calls SetOrder on the enabled ones in turn, and each
 * returns the order at which the next one starts. The Participant double stores what it was given,
 * so a test can compare the whole result as one string.
 */
using Stratum.Game.Museum;
namespace Stratum.Game.Tests.Museum;

public class MuseumOrderTests
{
    /// <summary>A participant that takes <paramref name="width"/> orders.</summary>
    internal sealed class Participant(string name, int value, int id, int width = 1) : IMuseumOrder
    {
        public string Name { get; } = name;

        public int OrderValue { get; set; } = value;

        public int InstanceId { get; } = id;

        public bool OrderEnable { get; set; } = true;

        /// <summary>
        /// Stays at -1 until SetOrder is called, which is how a skipped participant shows up in the
        /// results.
        /// </summary>
        public int Order { get; private set; } = -1;

        /// <summary>
        /// Returns the first order after its own: given 4 with a width of 4, it takes 4 to 7 and
        /// returns 8.
        /// </summary>
        public int SetOrder(int order)
        {
            Order = order;
            return order + width;
        }

        /// <summary>
        /// Does nothing, because the tests register participants themselves.
        /// </summary>
        public void RegisterOrderList()
        {
        }

        public void UnregisterOrderList()
        {
        }
    }

    /// <summary>
    /// Registers in argument order, sorts once and lists each name with its order in sorted
    /// position, such as "stand4 person8".
    /// </summary>
    private static string Orders(MuseumOrder order, params Participant[] all)
    {
        foreach (var p in all)
        {
            order.Register(p);
        }

        order.UpdateOrder();
        return string.Join(" ", order.List.Cast<Participant>().Select(p => $"{p.Name}{p.Order}"));
    }

    [Fact]
    public void Higher_views_go_behind_ties_by_larger_instance_id_and_each_takes_its_width()
    {
        var order = new MuseumOrder(MuseumRoomModel.BASE_ORDER);
        var stand = new Participant("stand", 100, 5, 4);
        var person = new Participant("person", 40, 9);
        var tieLow = new Participant("a", 40, 2);
        var animal = new Participant("animal", -20, 1, 2);
        // The stand takes 4 to 7, the person 8, a 9 and the animal 10 and 11, leaving 12 as the
        // next order. Person and a tie at 40, and the larger id 9 goes first. The stand is passed
        // twice but listed once.
        Assert.Equal("stand4 person8 a9 animal10", Orders(order, person, animal, tieLow, stand, stand));
        Assert.Equal(4, order.List.Count);
        Assert.Equal(12, order.Order);
    }

    [Fact]
    public void A_disabled_participant_keeps_its_place_and_takes_no_order()
    {
        var order = new MuseumOrder(3);
        var off = new Participant("off", 50, 1) { OrderEnable = false };
        Assert.Equal("first4 off-1 last5", Orders(order, new Participant("last", 10, 3), off, new Participant("first", 90, 2)));
        order.Unregister(off);
        Assert.Equal(2, order.List.Count);
        // The last participant took 5, so the next free order is 6, and reserving 3 moves it to 9.
        Assert.Equal(9, order.NextOrder(3));
    }

    [Fact]
    public void The_sort_is_the_same_whatever_order_the_participants_joined_in()
    {
        var rnd = new Random(3);
        // Ten values and eight ids give only 80 possible keys for 60 participants, which makes
        // ties likely. The fixed seed keeps each run the same.
        var all = Enumerable.Range(0, 60).Select(i => new Participant("p" + i, rnd.Next(-5, 5), rnd.Next(0, 8))).ToArray();
        var expected = all.OrderByDescending(p => p.OrderValue).ThenByDescending(p => p.InstanceId).Select(p => p.Name).ToList();
        for (int k = 0; k < 5; k++)
        {
            var order = new MuseumOrder(3);
            foreach (var p in all.OrderBy(_ => rnd.Next()))
            {
                order.Register(p);
            }

            order.UpdateOrder();
            var names = order.List.Cast<Participant>().Select(p => p.Name).ToList();
            var keys = order.List.Select(p => (p.OrderValue, p.InstanceId)).ToList();
            // Compares keys and not names, since participants with equal value and id may stand in
            // either order. The check on distinct names then rules out one being listed twice.
            Assert.Equal(expected.Select(n => all.First(p => p.Name == n)).Select(p => (p.OrderValue, p.InstanceId)), keys);
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }
}
