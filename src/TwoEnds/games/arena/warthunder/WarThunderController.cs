using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using Delay = TwoEnds.Engine.Wait;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// Runs war thunder: the two fighters, their hooks, the items drifting across the middle, catches and
/// the goal zones. The lives rule on the screen decides the match.
/// </summary>
public sealed class WarThunderController : GamePlay, IStateSource
{
    public const string WoodTag = "Wood", SpeedTag = "SpeedItem", ShieldTag = "Shield", ReviveTag = "Revive", PullTag = "Pull";
    public const float SpawnMin = 3f, SpawnMax = 5f;

    public BlitCrank? blueBlit, redBlit;
    public UIWarThunder? uIWarThunder;
    public readonly List<Template> listItem = new();
    public Template? hookWire;
    public Transform? ItemHolder;
    public int previous;
    public float blueGoalY, redGoalY;
    private readonly List<Hookwire> hooks = new(8);
    private readonly List<WarItemMove> itemsOut = new(16);
    private Poolers? pool;

    public override void Restart()
    {
        ClearAll();
        blueBlit?.Restart();
        redBlit?.Restart();
        previous = 0;
        Prewarm();
        match.Play(this, SpawnItem());
    }

    /// <summary>Every hook and item back to the pool; a fighter hanging on a hook back on its track.</summary>
    public void ClearAll()
    {
        for (var i = hooks.Count - 1; i >= 0; i--) if (hooks[i].gameObject.ActiveSelf) hooks[i].Despawn();
        hooks.Clear();
        foreach (var item in itemsOut) item.gameObject.SetActive(false);
        itemsOut.Clear();
        if (ItemHolder != null)
            for (var i = 0; i < ItemHolder.ChildCount; i++) ItemHolder.GetChild(i).gameObject.SetActive(false);
        blueBlit?.ClearHook();
        redBlit?.ClearHook();
    }

    /// <summary>
    /// Builds what a match can have out at once before play, so play builds nothing: an item lives 12 s and one
    /// comes every 3 s at the most (5 alive, all maybe of one kind); a hook for each fighter and one still reeling in.
    /// </summary>
    private void Prewarm()
    {
        pool ??= Poolers.Ins;
        if (pool == null) return;
        var items = (int)MathF.Ceiling(WarItemMove.LifeSeconds / SpawnMin) + 1;
        foreach (var t in listItem) pool.Prewarm(t, items);
        if (hookWire != null) pool.Prewarm(hookWire, 4);
    }

    /// <summary>Every 3 to 5 s of play an item drifts in from the right edge, at one of two heights.</summary>
    private IEnumerator<Delay> SpawnItem()
    {
        while (true)
        {
            yield return Delay.For(GameRandom.Range(SpawnMin, SpawnMax));
            if (!match.Live || listItem.Count < WarItemTable.Count) continue;
            var index = WarItemTable.Pick(GameRandom.Value, previous);
            previous = index;
            PutItem(index, new Vector3(scene.Camera.ViewSize.X * 0.5f, GameRandom.Range(0, 2), 0));
        }
    }

    /// <summary>An item of the table's index from the pool at a world point, its life timer started.</summary>
    public void PutItem(int index, Vector3 at)
    {
        pool ??= Poolers.Ins;
        if (pool == null || ItemHolder == null || index < 0 || index >= listItem.Count) return;
        var item = (WarItemMove)pool.GetObject(listItem[index], at, 0);
        item.OnDespawn();
        item.transform.SetParent(ItemHolder, true);
        if (!itemsOut.Contains(item)) itemsOut.Add(item);
    }

    public Hookwire? SpawnHook(BlitCrank owner, Vector3 at, float rotation, float speed)
    {
        pool ??= Poolers.Ins;
        if (pool == null || hookWire == null) return null;
        var hook = (Hookwire)pool.GetObject(hookWire, at, rotation);
        hook.Launch(owner, at, rotation, speed);
        if (!hooks.Contains(hook)) hooks.Add(hook);
        return hook;
    }

    /// <summary>The fire buttons and keys: nothing during the cool-down or while play is held.</summary>
    public void Attack(BlitCrank f)
    {
        if (f.countDownAttack > 0 || !match.Live) return;
        AudioManager.Ins?.PlaySound(SoundType.WarThunderPull);
        f.Drag();
        f.currentState = BlitState.Attack;
        f.attackTime = BlitCrank.AttackSeconds;
        // After the shot the fighter stands on the line it fired from.
        f.patrolling = false;
    }

    /// <summary>Hooks, goals and items are play: they wait while play is held.</summary>
    protected override bool RunsWhileStopped => false;

    protected override void Update()
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            var h = hooks[i];
            if (h.gameObject.ActiveSelf && h.owner != null) Touch(h);
        }
        Goal(blueBlit);
        Goal(redBlit);
        for (var i = itemsOut.Count - 1; i >= 0; i--)
            if (!itemsOut[i].gameObject.ActiveSelf) itemsOut.RemoveAt(i);
    }

    /// <summary>What a hook meets: an item (collected for its owner) or the opposing fighter.</summary>
    private void Touch(Hookwire hook)
    {
        var owner = hook.owner!;
        var at = hook.transform.Position2;
        if (!hook.isDragging)
            foreach (var item in itemsOut)
            {
                if (!item.gameObject.ActiveSelf) continue;
                if (Vector2.Distance(at, item.transform.Position2) > Hookwire.Radius + WarItemMove.Radius) continue;
                Collect(owner, item);
                hook.Despawn();
                return;
            }
        var other = owner == blueBlit ? redBlit : blueBlit;
        if (other == null || Vector2.Distance(at, other.transform.Position2) > Hookwire.Radius + other.radius) return;
        // A hook whose owner hangs on a hook catches nothing; a fighter already caught is not caught again.
        if (owner.hookedOn != null || other.hookedOn != null) return;
        if (other.ActiveShield)
        {
            other.ActiveShield = false;
            hook.Despawn();
            return;
        }
        hook.Catch(other);
    }

    private void Collect(BlitCrank owner, WarItemMove item)
    {
        item.gameObject.SetActive(false);
        switch (item.tag)
        {
            case SpeedTag: owner.ChangeSpeedIns(); break;
            case ShieldTag: owner.ActiveShield = true; break;
            case ReviveTag:
                uIWarThunder?.OnRevive(owner.player);
                owner.Revive();
                break;
            case PullTag: owner.InsSpeedDrag(); break;
        }
    }

    /// <summary>A caught fighter dragged into the catcher's goal zone loses a life and is put back on its track.</summary>
    private void Goal(BlitCrank? f)
    {
        if (f?.hookedOn == null) return;
        var y = f.transform.Position.Y;
        var inGoal = f.IsRed ? y <= blueGoalY : y >= redGoalY;
        if (!inGoal) return;
        f.timeSpeedIns = 0;
        var hook = f.hookedOn;
        f.LetGo();
        uIWarThunder?.OnDeath(f.player);
        f.Reset();
        hook.Despawn();
    }

    public int ObjectsOut()
    {
        var n = 0;
        foreach (var h in hooks) if (h.gameObject.ActiveSelf) n++;
        return n + itemsOut.Count;
    }

    public void WriteState(Utf8JsonWriter w)
    {
        Fighter(w, "blueBlit", blueBlit);
        Fighter(w, "redBlit", redBlit);
        w.WriteNumber("previous", previous);
        w.WriteNumber("countBlue", uIWarThunder?.countBlue ?? 0);
        w.WriteNumber("countRed", uIWarThunder?.countRed ?? 0);
        w.WriteNumber("hooks", hooks.Count(h => h.gameObject.ActiveSelf));
        w.WriteStartArray("items");
        foreach (var item in itemsOut)
        {
            if (!item.gameObject.ActiveSelf) continue;
            w.WriteStartObject();
            w.WriteString("tag", item.tag);
            Vec(w, "position", item.transform.Position2);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void Fighter(Utf8JsonWriter w, string name, BlitCrank? f)
    {
        if (f == null) return;
        w.WriteStartObject(name);
        Vec(w, "position", f.transform.Position2);
        w.WriteNumber("speed", f.speed);
        w.WriteString("currentState", f.currentState.ToString());
        w.WriteNumber("countDownAttack", f.countDownAttack);
        w.WriteNumber("speedDrag", f.speedDrag);
        w.WriteNumber("speedIns", f.speedIns);
        w.WriteBoolean("isShield", f.isShield);
        w.WriteBoolean("caught", f.hookedOn != null);
        w.WriteNumber("arrow", f.dirRotate?.transform.Rotation ?? 0);
        w.WriteEndObject();
    }

    private static void Vec(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }
}
