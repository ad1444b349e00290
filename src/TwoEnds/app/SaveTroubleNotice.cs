using TwoEnds.Core.Prefs;

namespace TwoEnds.App;

/// <summary>Tells the players on screen when their settings and records are not being saved, and where.</summary>
public static class SaveTroubleNotice
{
    public static void Attach(GameApp app)
    {
        var store = app.Prefs;
        void Show(StoreTrouble trouble) =>
            app.Ads.notice?.Invoke(Text(trouble, store.Folder ?? "", true), Text(trouble, store.Folder ?? "", false));
        store.TroubleFound += Show;
        // Troubles found while loading, before the screen was built.
        if (store.Trouble != StoreTrouble.None) Show(store.Trouble);
    }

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
