using TwoEnds.Core.Data;
using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>A part of the screen whose texts depend on the language and are rebuilt when it changes.</summary>
public interface ILanguageAware
{
    void OnLanguageChanged();
}

/// <summary>The players' language: which one is on, and the switch that rewrites every shown text at once.</summary>
public static class Language
{
    public static bool English => GameManager.Ins?.IsUsLang ?? true;

    /// <summary>The English or the Vietnamese form, by the language on now.</summary>
    public static string Pick(string en, string vi) => English ? en : vi;

    /// <summary>Stores the language and rewrites every text of the scene, hidden ones included.</summary>
    public static void Set(Scene scene, bool english)
    {
        var gm = GameManager.Ins;
        if (gm == null) return;
        gm.IsUsLang = english;
        Refresh(scene);
    }

    /// <summary>Rewrites every language-dependent text of the scene (fixed labels first, then built texts).</summary>
    public static void Refresh(Scene scene)
    {
        var found = new List<ILanguageAware>();
        scene.Visit(go =>
        {
            if (go.transform.Parent == null) go.GetComponentsInChildren(found, includeInactive: true);
        });
        foreach (var l in found) if (l is LocalizedText) l.OnLanguageChanged();
        foreach (var l in found) if (l is not LocalizedText) l.OnLanguageChanged();
        found.Clear();
    }
}
