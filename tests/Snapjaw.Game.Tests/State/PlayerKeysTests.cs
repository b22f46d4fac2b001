/*
 * Checks how key bindings are read from saved values, rebound and saved. xUnit makes a new
 * instance for each test case, so a case has its own in-memory store and its own captured log. The
 * reading tests put a raw text or number in the store, call PlayerKeys.Read and compare both the
 * keys and the warnings. The rebinding tests start from PlayerKeys.Defaults and look at what With
 * returns.
 */
using Snapjaw.Game.State;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.State;

public sealed class PlayerKeysTests
{
    private readonly MemorySink _sink = new();
    private readonly Log _log = new();
    private readonly ProgressStore _store;

    public PlayerKeysTests()
    {
        // The store shares this log, so its warnings and those of PlayerKeys.Read land in one sink
        // and are counted together.
        _log.AddSink(_sink);
        _store = ProgressStore.InMemory(_log);
    }

    private string[] Warnings => [.. _sink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];

    /// <summary>
    /// Escape and Enter are keys that With refuses too. "5" and "A, B" have forms that .NET enum
    /// parsing can accept, as a number and as a list, so a bare parse would not be enough to turn
    /// them away.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("F12")]
    [InlineData("5")]
    [InlineData("b")]
    [InlineData("A, B")]
    [InlineData("")]
    public void A_saved_name_that_is_no_key_an_action_can_have_is_logged_once_and_the_default_stands_unwritten(string saved)
    {
        _store.SetText(ControlKeys.Bite.StoreKey, saved);
        var keys = PlayerKeys.Read(_store, _log);

        Assert.Equal(Key.LeftControl, keys[ControlKeys.Bite]);
        Assert.Equal([Key.LeftControl, Key.RightControl], keys.KeysOf(ControlKeys.Bite));
        var warning = Assert.Single(Warnings);
        Assert.Contains("\"KeyBite\"", warning);
        // Read only: the bad value is left for the player to change, not replaced by a guess.
        Assert.Equal(saved, _store.GetText(ControlKeys.Bite.StoreKey));
    }

    [Fact]
    public void A_number_saved_under_a_key_name_reads_as_the_default_with_a_line()
    {
        _store.SetInt(ControlKeys.Run.StoreKey, 3);
        Assert.Equal(Key.LeftShift, PlayerKeys.Read(_store, _log)[ControlKeys.Run]);
        Assert.Contains("\"KeyRun\" is a number", Assert.Single(Warnings));
    }

    [Fact]
    public void A_key_saved_for_two_actions_stays_with_the_first_and_the_second_goes_back_to_its_default()
    {
        // W is the default of WALK FORWARD, which has nothing saved here. The clash is therefore
        // between a default and a saved key, and the saved one gives way.
        _store.SetText(ControlKeys.Bite.StoreKey, "W");
        var keys = PlayerKeys.Read(_store, _log);

        Assert.Equal(Key.W, keys[ControlKeys.WalkForward]);
        Assert.Equal(Key.LeftControl, keys[ControlKeys.Bite]);
        Assert.Contains("both WALK FORWARD and BITE", Assert.Single(Warnings));
    }

    [Fact]
    public void When_going_back_to_a_default_clashes_too_every_action_takes_its_default()
    {
        // WALK FORWARD comes first and holds LeftControl. BITE would go back to its default, which
        // is LeftControl again, so the fallback clashes as well and the whole set is reset.
        _store.SetText(ControlKeys.WalkForward.StoreKey, "LeftControl");
        _store.SetText(ControlKeys.Bite.StoreKey, "LeftControl");
        var keys = PlayerKeys.Read(_store, _log);

        Assert.All(ControlKeys.All, a => Assert.Equal(a.Default, keys[a]));
        Assert.Equal(2, Warnings.Length);
    }

    [Fact]
    public void A_key_taken_from_another_action_is_swapped_so_no_key_is_lost()
    {
        // BITE gives up LeftControl and WALK FORWARD receives it in exchange for W. With answers
        // null for a refused key, hence the null-forgiving mark.
        var keys = PlayerKeys.Defaults.With(ControlKeys.Bite, Key.W)!;

        Assert.Equal(Key.W, keys[ControlKeys.Bite]);
        Assert.Equal(Key.LeftControl, keys[ControlKeys.WalkForward]);
        // Every action still has a key of its own.
        Assert.Equal(ControlKeys.All.Length, ControlKeys.All.Select(a => keys[a]).Distinct().Count());
        keys.Save(_store);
        Assert.Equal("W", _store.GetText(ControlKeys.Bite.StoreKey));
        Assert.Equal("LeftControl", _store.GetText(ControlKeys.WalkForward.StoreKey));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_arrow_bound_to_another_action_leaves_the_action_it_seconded()
    {
        // Up is the second key of WALK FORWARD. It replaces BITE's main key only, so RightControl
        // stays, and WALK FORWARD is left with W alone instead of getting a key in exchange.
        var keys = PlayerKeys.Defaults.With(ControlKeys.Bite, Key.Up)!;

        Assert.Equal([Key.Up, Key.RightControl], keys.KeysOf(ControlKeys.Bite));
        Assert.Equal([Key.W], keys.KeysOf(ControlKeys.WalkForward));
        Assert.Equal([Key.S, Key.Down], keys.KeysOf(ControlKeys.WalkBack));
    }

    /// <summary>
    /// None is refused like the reserved keys, so With cannot be used to leave the action without a
    /// key.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.F11)]
    [InlineData(Key.None)]
    public void A_reserved_key_is_refused(Key key) => Assert.Null(PlayerKeys.Defaults.With(ControlKeys.Pause, key));
}
