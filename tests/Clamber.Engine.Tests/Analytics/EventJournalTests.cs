using System.Text;
using Clamber.Engine.Analytics;

namespace Clamber.Engine.Tests.Analytics;

public class EventJournalTests
{
    private static EventJournal Open(string folder, List<string>? reports = null, int capacity = 100) =>
        EventJournal.Open(folder, capacity, (_, text) => reports?.Add(text));

    [Fact]
    public void Reopening_gives_back_exactly_the_undelivered_events_in_order()
    {
        using var folder = new TempFolder();
        using (var journal = Open(folder.Path))
        {
            journal.Append("{\"event_type\":\"a\"}");
            long b = journal.Append("{\"event_type\":\"b\",\"event_properties\":{\"reason\":\"sticks_fell\"}}");
            journal.Append("{\"event_type\":\"c\"}");
            journal.Remove([b]);
        }
        using var again = Open(folder.Path);
        Assert.Equal(2, again.Replayed);
        Assert.Equal(new[] { "{\"event_type\":\"a\"}", "{\"event_type\":\"c\"}" }, again.Peek(10, 1 << 20).Select(e => e.Json));
        again.Append("{\"event_type\":\"d\"}");
        Assert.Equal(new[] { "a", "c", "d" }, again.Peek(10, 1 << 20).Select(e => e.Json[15..16]));
    }

    [Fact]
    public void A_torn_last_record_and_a_damaged_record_are_left_out_and_the_others_survive()
    {
        using var folder = new TempFolder();
        string path = folder.File(EventJournal.FileName);
        using (var journal = Open(folder.Path))
        {
            journal.Append("{\"event_type\":\"first\"}");
            journal.Append("{\"event_type\":\"second\"}");
            journal.Append("{\"event_type\":\"third\"}");
        }
        var bytes = File.ReadAllBytes(path);
        int second = Encoding.ASCII.GetString(bytes).IndexOf("second", StringComparison.Ordinal);
        bytes[second] = (byte)'S'; // a flipped byte: the checksum no longer matches
        var torn = Encoding.ASCII.GetBytes("0badc0de {\"seq\":4,\"event\":{\"event_ty");
        File.WriteAllBytes(path, [.. bytes, .. torn]);

        var reports = new List<string>();
        using (var journal = Open(folder.Path, reports))
        {
            Assert.Equal(new[] { "{\"event_type\":\"first\"}", "{\"event_type\":\"third\"}" }, journal.Peek(10, 1 << 20).Select(e => e.Json));
            journal.Append("{\"event_type\":\"fourth\"}");
        }
        Assert.Contains(reports, r => r.Contains("unfinished record"));
        Assert.Contains(reports, r => r.Contains("1 damaged record"));

        // The file was rewritten clean: the next run reads it without complaint.
        reports.Clear();
        using var clean = Open(folder.Path, reports);
        Assert.Equal(3, clean.Replayed);
        Assert.Empty(reports);
    }

    [Fact]
    public void Delivering_everything_empties_the_file_and_a_full_queue_keeps_the_newest()
    {
        using var folder = new TempFolder();
        using var journal = Open(folder.Path, capacity: 2);
        var seqs = new[] { journal.Append("{\"n\":1}"), journal.Append("{\"n\":2}"), journal.Append("{\"n\":3}") };
        Assert.Equal(1, journal.DroppedOverCap);
        Assert.Equal(new[] { "{\"n\":2}", "{\"n\":3}" }, journal.Peek(10, 1 << 20).Select(e => e.Json));
        journal.Remove(seqs);
        Assert.Equal(0, journal.Count);
        Assert.Equal(0, new FileInfo(folder.File(EventJournal.FileName)).Length);
    }

    [Fact]
    public void Delivering_the_events_replayed_from_an_earlier_run_empties_the_file_too()
    {
        using var folder = new TempFolder();
        using (var first = Open(folder.Path))
        {
            first.Append("{\"n\":1}");
            first.Append("{\"n\":2}");
        }
        var reports = new List<string>();
        using (var journal = Open(folder.Path, reports))
        {
            Assert.Equal(2, journal.Replayed);
            journal.Remove(journal.Peek(10, 1 << 20).Select(e => e.Seq).ToArray());
            Assert.Equal(0, new FileInfo(folder.File(EventJournal.FileName)).Length);
            journal.Append("{\"n\":3}");
        }
        Assert.Empty(reports);
        using var again = Open(folder.Path);
        Assert.Equal(new[] { "{\"n\":3}" }, again.Peek(10, 1 << 20).Select(e => e.Json));
    }
}
