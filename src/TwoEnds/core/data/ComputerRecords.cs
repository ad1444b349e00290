using TwoEnds.Core.Play;
using TwoEnds.Core.Prefs;

namespace TwoEnds.Core.Data;

/// <summary>
/// The records against the computer, per duel and per level, kept in an entry of their own so that the
/// two-player records ("File Info Game") never see them and a build that does not know them reads the store
/// as before. An unreadable entry counts as empty; the store as read is kept aside before it is written again.
/// A record that is not the form (an unknown level, a count below zero) is left out.
/// </summary>
public sealed class ComputerRecords(PreferenceStore store)
{
    public const string Key = "Computer Records";
    public const string Empty = "{\"list\":[]}";

    public PreferenceStore Store => store;

    private ListComputerRecord? records;
    private bool unreadable;

    /// <summary>A copy of the records, in the order they were first played.</summary>
    public List<ComputerRecord> ToList() => Copy(Read()).list;

    /// <summary>The person's wins and losses in duel <paramref name="id"/> at <paramref name="level"/>.</summary>
    public (int wins, int losses) Of(int id, EndPlayer level)
    {
        var name = Opponent.Name(level);
        var r = Read().list.Find(r => r.idGameItem == id && r.level == name);
        return r == null ? (0, 0) : (r.numberWin, r.numberLoss);
    }

    /// <summary>One more match against the computer at <paramref name="level"/>, stored at once.</summary>
    public void Record(int id, EndPlayer level, bool personWon)
    {
        var name = Opponent.Name(level);
        if (name.Length == 0) return;
        var next = Copy(Read());
        var r = next.list.Find(r => r.idGameItem == id && r.level == name);
        if (r == null) next.list.Add(r = new ComputerRecord { idGameItem = id, level = name });
        if (personWon) r.numberWin++; else r.numberLoss++;
        Write(next);
    }

    /// <summary>Every record against the computer gone (the home screen's reset).</summary>
    public void Reset()
    {
        if (!store.HasKey(Key) && records == null) return;
        Write(new ListComputerRecord());
    }

    private void Write(ListComputerRecord next)
    {
        if (unreadable) { store.KeepReadFileAside(); unreadable = false; }
        if (store.SetString(Key, JsonForms.Write(next))) records = next;
    }

    private ListComputerRecord Read()
    {
        if (records != null) return records;
        records = new ListComputerRecord();
        if (!store.HasKey(Key)) return records;
        if (store.TryGetString(Key, out var text) && JsonForms.TryReadList<ComputerRecord>(text, out var items,
                _ => unreadable = true, r => r.numberWin >= 0 && r.numberLoss >= 0 && Opponent.Parse(r.level ?? "") != null))
            records.list = items;
        else unreadable = true;
        if (unreadable) store.Warn($"left out what could not be read of the records against the computer in {store.FilePath ?? "the saved settings"}");
        return records;
    }

    private static ListComputerRecord Copy(ListComputerRecord v) => new()
    {
        list = v.list.ConvertAll(r => new ComputerRecord { idGameItem = r.idGameItem, level = r.level, numberWin = r.numberWin, numberLoss = r.numberLoss }),
    };
}
