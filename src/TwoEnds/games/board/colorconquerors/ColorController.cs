using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>
/// Color conquerors: both players tap at once, every tap flips a dot's colour, and the side whose colour
/// covers the whole map wins.
/// </summary>
public sealed class ColorController : GamePlay, IStateSource
{
    public int dotRedList, dotBlueList, length;
    public readonly List<ColorMap> listMap = new(ColorMaps.All.Length);
    public ColorMap? previousMap;
    public ColorKeys? keys;

    /// <summary>A map picked at random (maybe the same again), shown in fresh random colours.</summary>
    public override void Restart()
    {
        previousMap?.gameObject.SetActive(false);
        dotRedList = 0;
        dotBlueList = 0;
        if (listMap.Count == 0) return;
        previousMap = listMap[GameRandom.Range(0, listMap.Count)];
        length = previousMap.length;
        previousMap.gameObject.SetActive(true);
        keys?.Restart(previousMap);
    }

    public void ChangeDot(DotColor dotClicked)
    {
        AudioManager.Ins?.PlaySound(SoundType.ColorTap);
        dotClicked.ChangeDot();
    }

    public void InsCreaseBlue()
    {
        dotRedList--;
        dotBlueList++;
    }

    public void InscreaseRed()
    {
        dotBlueList--;
        dotRedList++;
    }

    /// <summary>The whole map in one colour: true, Red has it; false, Blue.</summary>
    public void CheckWin(bool checkWin) => match.Decide(checkWin ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer);

    /// <summary>Every pointer that goes down on a dot this frame flips it (two on one dot flip it twice); then the end test.</summary>
    /// <summary>Taps on the map count only while play runs.</summary>
    protected override bool RunsWhileStopped => false;

    protected override void Update()
    {
        var map = previousMap;
        if (map == null) return;
        var input = scene.Input;
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var p = ref input.GetPointerAt(i);
            if (p.Phase != PointerPhase.Began || p.OverUI) continue;
            var world = scene.Camera.ScreenToWorld(p.Position);
            var dots = map.dots;
            for (var k = 0; k < dots.Count; k++)
            {
                if (!dots[k].Contains(world)) continue;
                ChangeDot(dots[k]);
                break;
            }
        }
        CheckEnd();
    }

    /// <summary>Ends the match once a colour covers every dot (also right after the hold, if the colouring did it).</summary>
    public void CheckEnd()
    {
        if (!match.Live || length == 0) return;
        if (dotRedList == length) CheckWin(true);
        else if (dotBlueList == length) CheckWin(false);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteString("map", previousMap?.mapName);
        w.WriteNumber("length", length);
        w.WriteNumber("dotRedList", dotRedList);
        w.WriteNumber("dotBlueList", dotBlueList);
        w.WriteStartArray("checkVal");
        if (previousMap != null)
            foreach (var d in previousMap.dots) w.WriteBooleanValue(d.checkVal);
        w.WriteEndArray();
        if (keys == null) return;
        w.WriteNumber("cursorBlue", keys.cursorBlue);
        w.WriteNumber("cursorRed", keys.cursorRed);
    }
}
