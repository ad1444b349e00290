namespace ArenaBalance;

public static class Meteorite
{
    public static void Run(int matches) { }
}
