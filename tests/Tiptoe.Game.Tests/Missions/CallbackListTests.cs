/*
 * Checks that CallbackList behaves as an immutable, ordered list in which null stands for the
 * empty one. Each test builds lists from the callbacks A and B, which write their letter to a
 * shared record, so that running a list shows its content and order.
 */
using Tiptoe.Game.Missions;

namespace Tiptoe.Game.Tests.Missions;

public class CallbackListTests
{
    private readonly List<string> calls = [];

    private void A() => calls.Add("A");

    private void B() => calls.Add("B");

    [Fact]
    public void Adding_and_removing_build_new_lists_and_leave_the_old_ones_as_they_were()
    {
        var one = CallbackList<Action>.Add(null, A);
        var two = CallbackList<Action>.Add(one, B);
        var three = CallbackList<Action>.Add(two, A);

        var removed = CallbackList<Action>.Remove(three, A);

        // The lists hold A B A, then A B once the last A is removed, then A alone, which together
        // give the six letters expected.
        Run(three);
        Run(removed);
        Run(one);
        Assert.Equal(["A", "B", "A", "A", "B", "A"], calls);
    }

    [Fact]
    public void Removing_takes_the_last_occurrence_and_leaves_a_list_without_it_unchanged()
    {
        var list = CallbackList<Action>.Add(CallbackList<Action>.Add(CallbackList<Action>.Add(null, A), B), A);

        // From A B A, removing B leaves A A and removing A leaves A. B is no longer found, so the
        // same instance comes back, and removing the only entry gives null.
        var withoutB = CallbackList<Action>.Remove(list, B);
        var withoutLastA = CallbackList<Action>.Remove(withoutB, A);
        var unchanged = CallbackList<Action>.Remove(withoutLastA, B);

        Assert.Same(withoutLastA, unchanged);
        Assert.Null(CallbackList<Action>.Remove(withoutLastA, A));
        Assert.Null(CallbackList<Action>.Remove(null, A));
        Run(CallbackList<Action>.Remove(CallbackList<Action>.Add(CallbackList<Action>.Add(null, B), A), B));
        Assert.Equal(["A"], calls);
    }

    private static void Run(CallbackList<Action>? list) => list?.Dispatch(static a => a());
}
