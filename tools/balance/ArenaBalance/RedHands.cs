using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Reflex.RedHands;

namespace ArenaBalance;

/// <summary>
/// Red hands against defenders who dodge a set time after they see a hand move: the share of strikes
/// that score, with plain strikes and with a feint (a strike started and pulled back) before each.
/// </summary>
public static class RedHands
{
    public static void Run(int strikes)
    {
        Console.WriteLine("## Red hands: share of strikes that score against a defender reacting in R ms (±15 ms)\n");
        Console.WriteLine("| attacker | R = 200 ms | R = 250 ms | R = 300 ms | R = 350 ms |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var feint in new[] { false, true })
        {
            var cells = new List<string>();
            foreach (var r in new[] { 0.2, 0.25, 0.3, 0.35 }) cells.Add(Share(strikes, r, feint));
            Console.WriteLine($"| {(feint ? "feint, then strike 0.45 s after it" : "plain strike")} | {string.Join(" | ", cells)} |");
        }
        Console.WriteLine();
    }

    private static string Share(int strikes, double reaction, bool feint)
    {
        using var bench = new Bench(DuelId.RedHands, 5);
        var c = (RedHandsController)bench.App.Duels.World(DuelId.RedHands)!;
        var ui = (UIHandle)bench.App.Duels.Screen(DuelId.RedHands)!;
        var rng = new Random(11);
        int done = 0, scored = 0;
        var plan = new Trial();
        void Act()
        {
            var t = plan.Tick();
            var attacker = c.Attacker;
            var defender = attacker == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
            if (plan.Phase == 0)
            {
                if (c.attacked || c.dodged || c.hands.Any(h => h.Striking || h.Dodging)) return;
                plan.Start(attacker, Points(ui, attacker), 0.5 + rng.NextDouble());
                return;
            }
            if (t >= plan.PressAt && !plan.Pressed) { Press(ui, attacker); plan.Pressed = true; plan.MovedAt = t; }
            if (feint && plan.Pressed && !plan.Feinted && t >= plan.PressAt + 0.1) { Press(ui, attacker); plan.Feinted = true; }
            if (feint && plan.Feinted && !plan.Struck && t >= plan.PressAt + 0.45) { Press(ui, attacker); plan.Struck = true; }
            // The defender dodges once, its reaction time after it first sees the hand move.
            if (plan.Pressed && !plan.Dodged && t >= plan.MovedAt + plan.Reaction(reaction, rng)) { Press(ui, defender); plan.Dodged = true; }
            // Seen every frame: the match point's restart sets the board back to zero.
            if (Points(ui, plan.Attacker) > plan.Before) plan.Scored = true;
            if (t >= plan.PressAt + 2.2)
            {
                done++;
                if (plan.Scored) scored++;
                plan.Phase = 0;
            }
        }
        while (done < strikes) bench.PlayMatch(() => { if (done < strikes) Act(); }, 600);
        return $"{100.0 * scored / done:F0}%";
    }

    private static int Points(UIHandle ui, PlayerTurn side) =>
        side == PlayerTurn.BluePlayer ? ui.scoreManager!.BlueScore : ui.scoreManager!.RedScore;

    /// <summary>The side's one key: presses the button its role shows, if it takes presses now.</summary>
    private static void Press(UIHandle ui, PlayerTurn side)
    {
        var b = ui.ButtonOf(side);
        if (b != null && b.interactable && b.IsActiveAndEnabled) b.Click();
    }

    private sealed class Trial
    {
        private double now;
        private double reaction = -1;
        public int Phase;
        public PlayerTurn Attacker;
        public int Before;
        public double PressAt, MovedAt;
        public bool Pressed, Feinted, Struck, Dodged, Scored;

        public double Tick() => now += Bench.Dt;

        public void Start(PlayerTurn attacker, int before, double wait)
        {
            Phase = 1;
            Attacker = attacker;
            Before = before;
            PressAt = now + wait;
            Pressed = Feinted = Struck = Dodged = Scored = false;
            reaction = -1;
        }

        public double Reaction(double mean, Random rng)
        {
            if (reaction < 0) reaction = mean + 0.015 * Math.Sqrt(-2 * Math.Log(1 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble());
            return reaction;
        }
    }
}
