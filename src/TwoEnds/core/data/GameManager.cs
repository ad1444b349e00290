using TwoEnds.Core.Audio;
using TwoEnds.Core.Prefs;
using TwoEnds.Engine;

namespace TwoEnds.Core.Data;

/// <summary>Keeper of everything saved: settings flags, the edited challenge list and the win records.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Ins => Scene.Current?.Service<GameManager>();

    /// <summary>Preference keys.</summary>
    public static class Fixed
    {
        public const string IS_FIRST_PLAY = "Is First Play";
        public const string IS_ON_SOUND = "Is On Sound";
        public const string IS_ON_MUSIC = "Is On Music";
        public const string IS_SHARE = "Is Share";
        public const string IS_RATE = "Is Rate";
        public const string IS_US_LANG = "Is US Language";
        public const string FILE_JSON = "File Json";
        public const string FILE_INFO_GAME = "File Info Game";
        public const string CHALLENGE_LIST = "Challenge List";
    }

    public const string EmptyRecords = "{\"list\":[]}";

    public MenuItemData menuItemData = new();
    public CardData cardData = new();
    public ChallengeData challengeData = new();
    public PreferenceStore store = new(null);

    private bool isOnSound, isOnMusic, isShare, isRate, isUsLang = true;
    private string json = "{\"list\":[]}";
    private string jsonInfoGame = EmptyRecords;
    /// <summary>The win records as read or last stored; <see cref="jsonInfoGame"/> is their stored form.</summary>
    private ListInfoGame records = new();
    private bool loaded;

    /// <summary>Entries that could not be read at load and fell back to their first-run values.</summary>
    public int RecoveredEntries { get; private set; }

    protected override void Awake() => scene.SetService(this);

    public bool IsOnSound { get => isOnSound; set { isOnSound = value; EncryptHelper.SetInt(Fixed.IS_ON_SOUND, value ? 1 : 0); } }
    public bool IsOnMusic { get => isOnMusic; set { isOnMusic = value; EncryptHelper.SetInt(Fixed.IS_ON_MUSIC, value ? 1 : 0); } }
    public bool IsShare { get => isShare; set { isShare = value; EncryptHelper.SetInt(Fixed.IS_SHARE, value ? 1 : 0); } }
    public bool IsRate { get => isRate; set { isRate = value; EncryptHelper.SetInt(Fixed.IS_RATE, value ? 1 : 0); } }
    public bool IsUsLang { get => isUsLang; set { isUsLang = value; EncryptHelper.SetInt(Fixed.IS_US_LANG, value ? 1 : 0); } }

    public string Json
    {
        get => json;
        // A change the store refuses (past its size limit) is not made here either.
        set { if (store.SetString(Fixed.FILE_JSON, value)) json = value; store.Save(); }
    }

    public string JsonInfoGame
    {
        get => jsonInfoGame;
        set
        {
            if (!store.SetString(Fixed.FILE_INFO_GAME, value)) return;
            jsonInfoGame = value;
            records = TryParseRecords(value, out var v) ? v : new ListInfoGame();
        }
    }

    public List<ChallengeItem> ChallengeList
    {
        set => EncryptHelper.SaveList(Fixed.CHALLENGE_LIST, value);
    }

    protected override void OnEnable()
    {
        if (loaded) return;
        loaded = true;
        Load();
    }

    /// <summary>
    /// Reads the saved state. Each entry stands on its own: one that is missing or unreadable gets its first-run
    /// value and is stored again, the readable ones are kept whatever the first-run marker says, and one bad
    /// item of a list leaves out only that item (a list cut short keeps each item whole before the cut). Dares are
    /// held to the editor's limits. Whatever is stored again is written once, at the end, and a store that lost
    /// something readable that way is kept aside first.
    /// </summary>
    public void Load()
    {
        EncryptHelper.Store = store;
        RecoveredEntries = 0;
        using (store.Defer())
        {
            // Only its presence is tested; a first run finds every other entry missing too.
            if (!store.HasKey(Fixed.IS_FIRST_PLAY)) store.SetInt(Fixed.IS_FIRST_PLAY, 1);
            var played = store.HasKey(Fixed.FILE_JSON) || store.HasKey(Fixed.FILE_INFO_GAME) || store.HasKey(Fixed.IS_ON_SOUND);

            isOnSound = ReadFlag(Fixed.IS_ON_SOUND, true, played);
            isOnMusic = ReadFlag(Fixed.IS_ON_MUSIC, true, played);
            isShare = ReadFlag(Fixed.IS_SHARE, false, played);
            isRate = ReadFlag(Fixed.IS_RATE, false, played);
            isUsLang = ReadFlag(Fixed.IS_US_LANG, true, played);

            var mended = false;
            if (store.TryGetString(Fixed.FILE_JSON, out var list)
                && TryParseChallenges(list, out var parsed, raw =>
                {
                    mended = true;
                    store.Warn($"left out an unreadable dare of {StoreName}: {Short(raw)}");
                }))
            {
                mended |= HoldDares(parsed);
                // A mended list is stored at once; the file as it was is kept aside first.
                if (mended) { store.KeepReadFileAside(); Json = JsonForms.Write(parsed); }
                else json = JsonForms.Write(parsed);
            }
            else
            {
                if (played) RecoveredEntries++;
                if (store.HasKey(Fixed.FILE_JSON))
                {
                    store.KeepReadFileAside();
                    store.Warn($"the dares of {StoreName} could not be read and are back to the defaults; they were: {Short(Raw(Fixed.FILE_JSON))}");
                }
                ResetListChallenges();
            }

            var dropped = false;
            if (store.TryGetString(Fixed.FILE_INFO_GAME, out var records)
                && TryParseRecords(records, out var kept, raw =>
                {
                    dropped = true;
                    store.KeepReadFileAside();
                    store.Warn($"left out an unreadable win record of {StoreName}: {Short(raw)}");
                }))
            {
                // Kept as stored; with a bad record left out, the rest is stored at once.
                if (dropped) StoreRecords(kept);
                else (jsonInfoGame, this.records) = (records, kept);
            }
            else
            {
                if (played) RecoveredEntries++;
                if (store.HasKey(Fixed.FILE_INFO_GAME))
                {
                    store.KeepReadFileAside();
                    store.Warn($"the win records of {StoreName} could not be read and start again; they were: {Short(Raw(Fixed.FILE_INFO_GAME))}");
                }
                ResetListInfoGames();
            }

            if (!isOnMusic) AudioManager.Ins?.TurnOffMusic();
            if (!isOnSound) AudioManager.Ins?.TurnOffSound();
        }
    }

    private string StoreName => store.FilePath ?? "the saved settings";
    private string Raw(string key) => store.TryGetString(key, out var s) ? s : store.RawText(key);

    // What a warning quotes of a bad entry: the start of it (the whole file is kept aside).
    private static string Short(string raw) => raw.Length <= 300 ? raw : raw[..300] + "…";

    /// <summary>Holds each dare to the editor's limits; true when one had to change.</summary>
    private static bool HoldDares(ListConvert dares)
    {
        var changed = false;
        foreach (var c in dares.list)
        {
            var (en, vn) = (DareText.Hold(c.enChallenge), DareText.Hold(c.vnChallenge));
            changed |= en != c.enChallenge || vn != c.vnChallenge;
            (c.enChallenge, c.vnChallenge) = (en, vn);
        }
        return changed;
    }

    private bool ReadFlag(string key, bool firstRunValue, bool played)
    {
        if (store.HasKey(key))
        {
            try { return EncryptHelper.GetInt(key) == 1; }
            catch (FormatException) { }
            catch (OverflowException) { }
            store.KeepReadFileAside();
        }
        if (played) RecoveredEntries++;
        EncryptHelper.SetInt(key, firstRunValue ? 1 : 0);
        return firstRunValue;
    }

    private static bool TryParseChallenges(string text, out ListConvert value, Action<string>? dropped = null)
    {
        value = new ListConvert();
        if (!JsonForms.TryReadList<ChallengeItem>(text, out var items, dropped)) return false;
        foreach (var c in items) { c.enChallenge ??= ""; c.vnChallenge ??= ""; }
        value.list = items;
        return true;
    }

    private static bool TryParseRecords(string text, out ListInfoGame value, Action<string>? dropped = null)
    {
        value = new ListInfoGame();
        // A count below zero is no count: the record is as unreadable as one written as text.
        if (!JsonForms.TryReadList<InfoGame>(text, out var items, dropped, r => r.numberWinOfBlue >= 0 && r.numberWinOfRed >= 0))
            return false;
        value.list = items;
        return true;
    }

    public List<ChallengeItem> ConvertFromJsonFile() => TryParseChallenges(json, out var v) ? v.list : new List<ChallengeItem>();

    public void SaveToJsonFile(ChallengeItem item)
    {
        var v = Challenges();
        v.list.Add(item);
        Json = JsonForms.Write(v);
        store.Save();
    }

    public void ChangeChallenge(ChallengeItem item)
    {
        var v = Challenges();
        var found = v.list.Find(c => c.idChallenge == item.idChallenge);
        // The current language's own field: reading it through the English fallback would turn a cleared
        // Vietnamese text into a copy of the English one.
        found?.ChangeChallenge(IsUsLang ? item.enChallenge : item.vnChallenge);
        Json = JsonForms.Write(v);
    }

    public void RemoveChallenge(ChallengeItem item)
    {
        var v = Challenges();
        var i = v.list.FindIndex(c => c.idChallenge == item.idChallenge);
        if (i >= 0) v.list.RemoveAt(i);
        Json = JsonForms.Write(v);
    }

    public void ResetListChallenges() =>
        Json = JsonForms.Write(new ListConvert { list = challengeData.challenges.Select(c => c.Copy()).ToList() });

    /// <summary>A copy of the win records, one per duel that has a win.</summary>
    public List<InfoGame> ConvertInfoGamesToList() => Copy(records).list;

    /// <summary>One more win for <paramref name="winner"/> in duel <paramref name="id"/>'s record, stored at once.</summary>
    public void RecordWin(int id, PlayerTurn winner)
    {
        var next = Copy(records);
        var info = next.list.Find(r => r.idGameItem == id);
        if (info == null) next.list.Add(info = new InfoGame { idGameItem = id });
        if (winner == PlayerTurn.RedPlayer) info.numberWinOfRed++; else info.numberWinOfBlue++;
        StoreRecords(next);
    }

    public void AddToListInfoGames(InfoGame info)
    {
        var next = Copy(records);
        next.list.Add(Copy(info));
        StoreRecords(next);
    }

    public void ChangeListInfoGames(InfoGame info)
    {
        var next = Copy(records);
        next.list.Find(r => r.idGameItem == info.idGameItem)?.Init(info);
        StoreRecords(next);
    }

    public void ResetListInfoGames() => JsonInfoGame = EmptyRecords;

    private ComputerRecords? computerRecords;

    /// <summary>The records against the computer, kept apart from the two-player records.</summary>
    public ComputerRecords ComputerRecords =>
        computerRecords is { } c && c.Store == store ? c : computerRecords = new ComputerRecords(store);

    /// <summary>Writes the records in their stored form; memory follows only what the store took.</summary>
    private void StoreRecords(ListInfoGame next)
    {
        var text = JsonForms.Write(next);
        if (!store.SetString(Fixed.FILE_INFO_GAME, text)) return;
        jsonInfoGame = text;
        records = next;
    }

    private static ListInfoGame Copy(ListInfoGame v) => new() { list = v.list.ConvertAll(Copy) };
    private static InfoGame Copy(InfoGame r) => new() { idGameItem = r.idGameItem, numberWinOfBlue = r.numberWinOfBlue, numberWinOfRed = r.numberWinOfRed };

    private ListConvert Challenges() => TryParseChallenges(json, out var v) ? v : new ListConvert();
}
