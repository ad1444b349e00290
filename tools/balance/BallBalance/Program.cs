/*
 * Plays pong and pinball between simulated players through Runner.Play and prints one Markdown row
 * per setup. Pong runs twice, with a high and a low miss rate, from the same seed.
 */
using System.Diagnostics;
using TwoEnds.Balance;

// dotnet run -c Release --project tools/balance/BallBalance -- [pong|pinball|all] [matches] [first seed]
var which = args.Length > 0 ? args[0] : "all";
var matches = args.Length > 1 ? int.Parse(args[1]) : 200;
var seed = args.Length > 2 ? int.Parse(args[2]) : 1;

Console.WriteLine("| duel | players | matches | Blue wins | Red wins | Blue's points | mean match (s) | unfinished |");
Console.WriteLine("|---|---|---|---|---|---|---|---|");
var clock = Stopwatch.StartNew();
if (which is "pong" or "all")
    foreach (var miss in new[] { 0.3, 0.1 })
        Print("pong", $"miss {miss:0%}", Runner.Play(new PongPlayers(miss), matches, seed));
if (which is "pinball" or "all")
    Print("pinball", "watching flippers", Runner.Play(new PinballPlayers(), matches, seed));
// Goes to the error stream, so redirected output holds only the table.
Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds:0} s");

// Win shares and mean length leave out unfinished matches, but the points share includes them;
// Math.Max avoids dividing by zero.
static void Print(string duel, string players, Tally t) =>
    Console.WriteLine($"| {duel} | {players} | {t.Matches} | {t.BlueWins} ({t.Share(t.BlueWins)}) | {t.RedWins} ({t.Share(t.RedWins)}) | " +
                      $"{100.0 * t.BluePoints / Math.Max(1, t.BluePoints + t.RedPoints):0}% | {t.Seconds / Math.Max(1, t.Matches - t.Unfinished):0} | {t.Unfinished} |");
