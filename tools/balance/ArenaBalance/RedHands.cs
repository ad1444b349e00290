namespace ArenaBalance;

public static class RedHands
{
    public static void Run(int matches) { }
}
