using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Challenges;

/// <summary>
/// The challenge editor: the saved dares in the current language, one row each, with add, reset to the
/// defaults and done. Every change goes straight to the saved list; the rows always show that list.
/// </summary>
public sealed class Challenges : Component, ILanguageAware
{
    /// <summary>Working copy of the saved list, reloaded each time the panel shows.</summary>
    public List<ChallengeItem> challenges = new();
    public UIButton? add, done, reset;
    /// <summary>Row template.</summary>
    public Template? challenge;
    /// <summary>Where the rows live (the list's own object).</summary>
    public Transform? content;
    public int idChallengeSelected;
    public GameObject? challengeSelected;
    public bool isAdding;
    public UILoopList? challengeView;
    public readonly List<ItemChallenge> itemChallenges = new();
    public bool isInited;
    /// <summary>"48 dares" under the title.</summary>
    public UIText? countText;

    /// <summary>The saved list as the rows show it.</summary>
    private List<ChallengeItem> saved = new();

    public IReadOnlyList<ChallengeItem> Saved => saved;

    protected override void Awake()
    {
        if (add != null) add.onClick += Add;
        if (done != null) done.onClick += Done;
        if (reset != null) reset.onClick += ResetChallenges;
        // Rows are made on first showing, not while the screen is being built.
        if (challengeView != null && challenge != null) challengeView.Initialize(challenge, FillRow);
    }

    protected override void Start()
    {
        isInited = true;
        challenges = Load();
        SpawnChallengeItem();
    }

    protected override void OnEnable()
    {
        if (!isInited) return;
        challenges = Load();
        SpawnChallengeItem();
    }

    protected override void Update()
    {
        if (scene.Input.GetKeyDown(Key.Escape) && UIPopup.Ins?.Topmost == null && UI.Ins?.canvas?.Focused == null)
        {
            // Esc is a press of done, with its click.
            UiKit.ClickSound();
            Done();
        }
    }

    public void OnLanguageChanged()
    {
        if (isInited) ShowSaved();
    }

    private static List<ChallengeItem> Load() => GameManager.Ins?.ConvertFromJsonFile() ?? new List<ChallengeItem>();

    /// <summary>Shows the panel over everything else on the home screen, from the top of the list.</summary>
    public void OnShow()
    {
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        if (challengeView != null) challengeView.ScrollOffset = 0;
        ShowSaved();
    }

    /// <summary>Fills the rows from the list in order.</summary>
    public void SpawnChallengeItem() => ShowSaved();

    private void ShowSaved()
    {
        saved = Load();
        if (challengeView != null)
        {
            challengeView.TotalCount = saved.Count;
            challengeView.Refill();
        }
        if (countText != null)
        {
            var en = GameManager.Ins?.IsUsLang ?? true;
            countText.text = saved.Count == 1 ? (en ? "1 dare" : "1 thử thách") : $"{saved.Count} {(en ? "dares" : "thử thách")}";
        }
    }

    /// <summary>The looping list asks a row to show the dare at this index.</summary>
    public void FillRow(GameObject row, int index)
    {
        var item = row.GetComponent<ItemChallenge>();
        if (item == null) return;
        if (!itemChallenges.Contains(item)) itemChallenges.Add(item);
        item.panel = this;
        item.ScrollCellIndex(index);
    }

    public void Done()
    {
        gameObject.SetActive(false);
    }

    public void Add()
    {
        isAdding = true;
        if (UIPopup.Ins is { editChallengePopup: { } edit } popups) popups.OnEdit(edit, "");
    }

    /// <summary>Appends a dare with an id of its own.</summary>
    public void AddChallengeItem(string text)
    {
        // A fresh id, so that the new row's edit and delete reach this dare and no other.
        var ids = GameManager.Ins?.ConvertFromJsonFile().Select(c => c.idChallenge) ?? [];
        var item = new ChallengeItem { idChallenge = ids.DefaultIfEmpty(0).Max() + 1 };
        item.ChangeChallenge(text);
        GameManager.Ins?.SaveToJsonFile(item);
        ShowSaved();
        challengeView?.ScrollToIndex(saved.Count - 1);
        isAdding = false;
    }

    public void ChangeChallengeItem(string text)
    {
        var element = Selected();
        if (element == null) return;
        element.ChangeChallenge(text);
        GameManager.Ins?.ChangeChallenge(element);
        ShowSaved();
    }

    public void DeleteChallengeItem()
    {
        var element = Selected();
        if (element == null) return;
        challenges.Remove(element);
        GameManager.Ins?.RemoveChallenge(element);
        ShowSaved();
    }

    public void ResetChallenges()
    {
        GameManager.Ins?.ResetListChallenges();
        challenges = Load();
        if (challengeView != null) challengeView.ScrollOffset = 0;
        SpawnChallengeItem();
    }

    /// <summary>
    /// The working copy's first dare with the selected id; the row's own dare when the copy has none
    /// left (an added dare whose namesake was deleted).
    /// </summary>
    private ChallengeItem? Selected() =>
        challenges.Find(c => c.idChallenge == idChallengeSelected)
        ?? challengeSelected?.GetComponent<ItemChallenge>()?.challenge?.Copy();
}
