using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels;

/// <summary>
/// In either seating and at every window shape, each end's controls, scores and markers stay in the end's own
/// band, off the field's moving pieces; and each of Red's left and right buttons works the piece on its own
/// screen side.
/// </summary>
[RunsLong]
public class EndBandsTests
{
    public static TheoryData<int, int, int, bool> Cases()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var duel in new[] { DuelId.CrocodileCrack, DuelId.RedHands, DuelId.LifeAndDeath, DuelId.DodgeMeteorite, DuelId.Pinball, DuelId.Pong })
            foreach (var (w, h) in new[] { (540, 960), (720, 960), (540, 1260) })
                foreach (var sideBySide in new[] { false, true })
                    data.Add(duel, w, h, sideBySide);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Controls_keep_off_the_moving_pieces(int duel, int width, int height, bool sideBySide)
    {
        using var rig = Start(duel, width, height, sideBySide);
        var inField = Field(rig, duel);
        var canvas = rig.Game.App.UI.canvas!;
        var screen = canvas.CanvasSize;
        foreach (var (name, rect) in Pieces(rig))
        {
            // Every piece on the screen, and none of it over the field.
            Assert.True(rect.X >= -1 && rect.Y >= -1 && rect.X + rect.Width <= screen.X + 1 && rect.Y + rect.Height <= screen.Y + 1,
                $"{name} {rect} off the {screen} screen");
            for (var i = 0; i <= 8; i++)
                for (var j = 0; j <= 8; j++)
                {
                    var p = new Vector2(rect.X + 2 + (rect.Width - 4) * i / 8f, rect.Y + 2 + (rect.Height - 4) * j / 8f);
                    var world = canvas.CanvasToWorld(p);
                    Assert.False(inField(world), $"{name} {rect} lies on the field at world {world}");
                }
        }
    }

    public static TheoryData<int, int, int, bool> ButtonCases()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var duel in new[] { DuelId.LifeAndDeath, DuelId.DodgeMeteorite, DuelId.Pinball })
            foreach (var (w, h) in new[] { (540, 960), (720, 960), (540, 1260) })
                foreach (var sideBySide in new[] { false, true })
                    data.Add(duel, w, h, sideBySide);
        return data;
    }

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Each_of_Red_s_buttons_works_the_piece_on_its_own_screen_side(int duel, int width, int height, bool sideBySide)
    {
        using var rig = Start(duel, width, height, sideBySide);
        var (left, right) = duel switch
        {
            DuelId.LifeAndDeath => ("UILifeAndDeath.redLeft", "UILifeAndDeath.redRight"),
            DuelId.DodgeMeteorite => ("UIDM.redLeft", "UIDM.redRight"),
            _ => ("UIPinball2D.flipRedLeft", "UIPinball2D.flipRedRight"),
        };
        var mid = rig.Game.App.Scene.Camera.ScreenSize.X * 0.5f;
        foreach (var name in new[] { left, right })
        {
            var at = UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;
            var screenSide = MathF.Sign(at.X - mid);
            // Pinball names its buttons by screen side; the arenas by the player's own left and right.
            if (duel == DuelId.Pinball) Assert.Equal(name == left ? -1 : 1, screenSide);
            Assert.Equal(screenSide, WorkedSide(rig, duel, at));
        }
    }

    private static DuelRig Start(int duel, int width, int height, bool sideBySide)
    {
        var rig = new DuelRig(duel);
        Seating.SideBySide = sideBySide;
        rig.Game.App.Resize(new Vector2(width, height));
        rig.PassHold();
        return rig;
    }

    /// <summary>Holds a finger on the button at <paramref name="at"/> and tells on which screen side the piece it works moved (−1 left, 1 right).</summary>
    private static int WorkedSide(DuelRig rig, int duel, Vector2 at)
    {
        if (duel == DuelId.Pinball)
        {
            var flippers = rig.Controller<Pinball2DController>().flippers;
            rig.Game.Frame(i => i.PointerDown(1, at));
            var up = flippers.Single(f => f.IsUp);
            rig.Game.Frame(i => i.PointerUp(1, at));
            Assert.True(up.transform.Position.Y > 0, "a flipper of Red's end"); // Red's end is the top
            return MathF.Sign(up.transform.Position.X);
        }
        Transform red;
        if (duel == DuelId.LifeAndDeath)
        {
            var c = rig.Controller<LADController>();
            rig.StepUntil(() => c.CanWalk, 60 * 8, "the walking window");
            red = c.redPlayer!.transform;
        }
        else red = rig.Controller<DMController>().redPlayer!.transform;
        var x = red.Position.X;
        rig.Game.Frame(i => i.PointerDown(1, at));
        rig.Seconds(0.2);
        rig.Game.Frame(i => i.PointerUp(1, at));
        Assert.True(MathF.Abs(red.Position.X - x) > 0.5f, "Red's figure moved");
        return MathF.Sign(red.Position.X - x);
    }

    /// <summary>The duel's own pieces on the screen layer (controls, scores, markers, counts), shown or not, by canvas rectangle.</summary>
    private static IEnumerable<(string name, Rect rect)> Pieces(DuelRig rig)
    {
        var ui = rig.Game.App.Duels.Screen(rig.Id)!;
        var all = new List<UIGraphic>();
        ui.gameObject.GetComponentsInChildren(all, includeInactive: true);
        var screen = rig.Game.App.UI.canvas!.CanvasSize;
        foreach (var g in all)
        {
            var go = g.gameObject;
            // The shared push-hand button sits beside its plate, on the centre line, by design.
            if (go.name == "UIPinball2D.pushHand" || go.transform.Parent?.gameObject.name == "UIPinball2D.pushHand") continue;
            var r = go.GetComponent<UIRect>()!.GetCanvasRect();
            if (r.Width * r.Height > screen.X * screen.Y * 0.2f) continue; // a backdrop, not a piece
            yield return (go.name, r);
        }
    }

    /// <summary>Where the duel's moving pieces go, in world units.</summary>
    private static Func<Vector2, bool> Field(DuelRig rig, int duel)
    {
        switch (duel)
        {
            case DuelId.CrocodileCrack:
            {
                // The head, teeth and jaws.
                var head = rig.Controller<CroCrackController>().head!;
                var half = (CroCrackScene.HeadSize + new Vector2(0.3f)) * head.LocalScale.X * 0.5f;
                var c = new Vector2(head.Position.X, head.Position.Y);
                return p => MathF.Abs(p.X - c.X) < half.X && MathF.Abs(p.Y - c.Y) < half.Y;
            }
            case DuelId.RedHands:
            {
                // Palms and fingers wherever a hand goes: at rest, out in a strike, back in a dodge.
                const float back = 1.25f, front = 2.95f, halfWidth = 1.45f;
                var spans = rig.Controller<RedHandsController>().hands.Select(h =>
                {
                    var pointing = h.side == PlayerTurn.BluePlayer ? 1f : -1f;
                    var ys = new[] { h.startPos, h.posMoveUp, h.posMoveDown }.SelectMany(y => new[] { y - pointing * back, y + pointing * front });
                    return (lo: ys.Min(), hi: ys.Max());
                }).ToList();
                return p => MathF.Abs(p.X) < halfWidth && spans.Any(s => p.Y > s.lo && p.Y < s.hi);
            }
            case DuelId.LifeAndDeath:
                // Both launcher rows and the two walkers' rows, the whole width.
                return p => (p.Y > LADScene.BlueRowY - 0.6f && p.Y < LADScene.RedRowY + 0.6f)
                    || MathF.Abs(p.Y - LADScene.BluePlayerY) < 0.95f || MathF.Abs(p.Y - LADScene.RedPlayerY) < 0.95f;
            case DuelId.DodgeMeteorite:
                // The meteorites' start line and the runners' rows.
                return p => MathF.Abs(p.Y) < DMScene.ItemRadius + 0.3f || MathF.Abs(MathF.Abs(p.Y) - DMScene.PlayerY) < DMScene.PlayerHalfHeight + 0.4f;
            case DuelId.Pong:
                // Between the paddles' outer edges, where the puck is in play.
                return p => MathF.Abs(p.Y) < PongScene.PaddleY + PongScene.PaddleSize.Y * 0.5f + 0.1f;
            default:
                return PinballField;
        }
    }

    /// <summary>Inside the rails, above the inlane guides or in the drain between the flippers, or on a post.</summary>
    private static bool PinballField(Vector2 p)
    {
        foreach (var post in PinballLayout.Posts)
            foreach (var c in new[] { new Vector2(post.X, post.Y), -new Vector2(post.X, post.Y) })
                if (Vector2.Distance(p, c) < post.Z + 0.1f) return true;
        var ax = MathF.Abs(p.X);
        var ay = MathF.Abs(p.Y);
        if (ax > PinballLayout.RailX) return false;
        if (ax <= PinballLayout.DrainTop.X) return true;
        var top = PinballLayout.GuideTop;
        var end = PinballLayout.GuideEnd;
        var guide = -top.Y + (top.X - ax) / (top.X - end.X) * (top.Y - end.Y);
        return ay < guide;
    }
}
