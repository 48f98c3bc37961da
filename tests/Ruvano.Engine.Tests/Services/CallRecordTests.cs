/*
 * Checks the bounded log of calls that the local services use as evidence of what was asked of
 * them. Entries are compared through their text form, which makes both order and arguments
 * visible. The record is plain per-instance state, so no platform reset is needed.
 */
using Ruvano.Engine.Services;

namespace Ruvano.Engine.Tests.Services;

public sealed class CallRecordTests
{
    [Fact]
    public void The_record_keeps_the_latest_calls_in_order_and_counts_every_call()
    {
        var record = new CallRecord(capacity: 3);
        for (var i = 0; i < 5; i++)
            record.Add(i % 2 == 0 ? "Even" : "Odd", i);

        // Of the five calls 0 to 4, capacity 3 keeps 2, 3 and 4. CountOf("Even") is still 3
        // because it also counts the dropped call 0, while Of("Even") yields only the kept 2 and
        // 4.
        Assert.Equal(["Even(2)", "Odd(3)", "Even(4)"], record.Select(c => c.ToString()));
        Assert.Equal(3, record.Count);
        Assert.Equal(5, record.Total);
        Assert.Equal(3, record.CountOf("Even"));
        Assert.Equal(["4"], record.Of("Even").Skip(1).Select(c => c.Arguments[0]));
        record.Clear();
        Assert.Empty(record);
        Assert.Equal(0, record.CountOf("Even"));
    }

    [Fact]
    public void A_recorded_map_or_list_keeps_what_it_held_when_the_caller_reuses_it()
    {
        var record = new CallRecord();
        var map = new Dictionary<string, string> { ["a"] = "1" };
        var list = new List<int> { 1, 2 };
        record.Add("Event", "first", map, list, null, true, 1.5);
        // Changing the map and list after the call must not alter the first entry, so Add has to
        // capture their contents and not just the references.
        map["a"] = "2";
        list.Add(3);
        record.Add("Event", "second", map, list);

        Assert.Equal(["Event(first, {a=1}, [1, 2], Null, True, 1.5)", "Event(second, {a=2}, [1, 2, 3])"], record.Select(c => c.ToString()));
    }
}
