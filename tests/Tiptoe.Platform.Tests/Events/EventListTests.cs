/*
 * Checks that an event list calls its handlers in the order they were added, and that one of them
 * may change the list during a raise.
 */
using Tiptoe.Platform.Events;

namespace Tiptoe.Platform.Tests.Events;

public class EventListTests
{
    [Fact]
    public void Raising_calls_in_order_and_changes_during_a_raise_apply_next_time()
    {
        var calls = new List<string>();
        var list = new EventList();
        void Second() => calls.Add("second");
        list.Add(() => calls.Add("first"));
        list.Add(Second);
        list.Add(() =>
        {
            calls.Add("third");
            list.Remove(Second);
        });

        list.Invoke();
        list.Invoke();

        // Three calls, then two without the removed handler, give five entries.
        Assert.Equal(["first", "second", "third", "first", "third"], calls);
        list.RemoveAll();
        list.Invoke();
        Assert.Equal(5, calls.Count);
    }
}
