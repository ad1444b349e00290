/*
 * Turns the preference store's trouble events into on-screen notices in English and Vietnamese.
 * Attach subscribes to the store, then replays what the store already recorded, so troubles from
 * before and after the call take the same path. The text methods are pure and build one language
 * at a time; both versions go to the notice together, English first.
 */
using TwoEnds.Core.Prefs;

namespace TwoEnds.App;

/// <summary>Tells the players on screen when their settings and records are not being saved, and where.</summary>
public static class SaveTroubleNotice
{
    /// <summary>
    /// Call once per app: a second call subscribes again and shows every notice twice.
    /// </summary>
    public static void Attach(GameApp app)
    {
        var store = app.Prefs;
        // The notice delegate is looked up when trouble strikes, not here, so one set later is
        // still used; while it is null the message is dropped.
        void Show(StoreTrouble trouble) =>
            app.Ads.notice?.Invoke(Text(trouble, store.Folder ?? "", true), Text(trouble, store.Folder ?? "", false));
        store.TroubleFound += Show;
        void ShowKeptAside(string path) =>
            app.Ads.notice?.Invoke(KeptAsideText(path, true), KeptAsideText(path, false));
        store.KeptAside += ShowKeptAside;
        store.ChangeRefused += () => app.Ads.notice?.Invoke(TooLargeText(true), TooLargeText(false));
        // Troubles found while loading, before the screen was built.
        if (store.Trouble != StoreTrouble.None) Show(store.Trouble);
        // A non-null path means a damaged file was set aside before the subscription above.
        if (store.KeptAsidePath is { } aside) ShowKeptAside(aside);
    }

    public static string KeptAsideText(string path, bool english) => english
        ? $"The saved data was damaged: what could be read is kept, and the old file is kept as {path}."
        : $"Dữ liệu đã lưu bị hỏng: phần đọc được vẫn giữ, tệp cũ được cất tại {path}.";

    public static string TooLargeText(bool english) => english
        ? "The saved data is full (16 MB): this change is not saved."
        : "Dữ liệu đã lưu đã đầy (16 MB): thay đổi này không được lưu.";

    /// <summary>
    /// The last two arms take every trouble not named above them, so a new StoreTrouble value reads
    /// as a failed save that will be retried until it gets its own arms.
    /// </summary>
    public static string Text(StoreTrouble trouble, string folder, bool english) => (trouble, english) switch
    {
        (StoreTrouble.CannotRead, true) => $"Cannot read the saved data in {folder}: playing without saving.",
        (StoreTrouble.CannotRead, false) => $"Không đọc được dữ liệu đã lưu trong {folder}: chơi mà không lưu.",
        (StoreTrouble.InUse, true) => $"TwoEnds is already open on {folder}: this one does not save.",
        (StoreTrouble.InUse, false) => $"TwoEnds đang mở trên {folder}: cửa sổ này không lưu.",
        (_, true) => $"Cannot save to {folder}. Playing on; will try again.",
        (_, false) => $"Không lưu được vào {folder}. Vẫn chơi tiếp, sẽ thử lại sau.",
    };
}
