using TwoEnds.Ladder;

// dotnet run -c Release --project tools/ladder/Rules -- [hawkeye|higher|red|crocodile|all] [matches per side] [seed]
// Board duels: -- [board|fourinarow|ultimate|checkers|dots|color] [matches per side], or -- board-cost [matches]
var which = args.Length > 0 ? args[0] : "all";
if (BoardLadder.Handles(which))
{
    BoardLadder.Run(which, args.Length > 1 ? int.Parse(args[1]) : null);
    return;
}
var perSide = args.Length > 1 ? int.Parse(args[1]) : 200;
var seed = args.Length > 2 ? int.Parse(args[2]) : 1;

IDuelModel[] models = { new HawkeyeLadder(), new HigherLowerLadder(), new RedHandsLadder(), new CroCrackLadder() };
foreach (var m in models)
    if (which == "all" || m.Name.Replace(" ", "").StartsWith(which, StringComparison.OrdinalIgnoreCase))
        CardsReflexLadder.Run(m, perSide, seed);

