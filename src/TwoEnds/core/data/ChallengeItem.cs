namespace TwoEnds.Core.Data;

/// <summary>One challenge: the dare the loser has to do.</summary>
public sealed class ChallengeItem
{
    public int idChallenge;
    public string vnChallenge = "";
    public string enChallenge = "";

    /// <summary>The text in the current language; a blank one falls back to the other language, both ways.</summary>
    public string GetChallenge()
    {
        var en = GameManager.Ins?.IsUsLang ?? true;
        var own = en ? enChallenge : vnChallenge;
        return string.IsNullOrWhiteSpace(own) ? (en ? vnChallenge : enChallenge) ?? "" : own;
    }

    /// <summary>Sets the text of the current language only.</summary>
    public void ChangeChallenge(string s)
    {
        if (GameManager.Ins?.IsUsLang ?? true) enChallenge = s; else vnChallenge = s;
    }

    public ChallengeItem Copy() => new() { idChallenge = idChallenge, vnChallenge = vnChallenge, enChallenge = enChallenge };
}

public sealed class ChallengeData
{
    public List<ChallengeItem> challenges = new();
}

/// <summary>Saved form of the challenge list.</summary>
public sealed class ListConvert
{
    public List<ChallengeItem> list = new();
}
