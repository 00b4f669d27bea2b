/*
 * Checks a state machine that finds its callbacks on an owner object by names made of a state and
 * Enter, Update or Exit. Owner and its base type log each callback that runs, and the main test
 * walks through the states and compares the whole log. Misfit covers a callback with the wrong
 * signature, which is refused when the machine is built.
 */
using Engine;

namespace Engine.Tests.StateMachine;

public sealed class StateMachineTests
{
    private enum Phase { Loading, Ready, Playing, Win }

    private class BaseOwner
    {
        public readonly List<string> Calls = new();
        private void Win_Enter() => Calls.Add("Win_Enter"); // private in a base type is still found
    }

    private sealed class Owner : BaseOwner
    {
        public StateMachine<Phase> Machine { get; }

        /// <summary>
        /// Machine is still null while the constructor runs, so a callback that reads
        /// Machine.State, such as Loading_Exit, would fail if it were called from there.
        /// </summary>
        public Owner() => Machine = new StateMachine<Phase>(this, Phase.Loading);

        /// <summary>
        /// Must not show up in the log: the starting state is set without its enter callback.
        /// </summary>
        private void Loading_Enter() => Calls.Add("Loading_Enter");
        /// <summary>
        /// Logs the state seen during the exit. The expected text is "in Ready", so State already
        /// holds the new state when the old one's exit runs.
        /// </summary>
        private void Loading_Exit() => Calls.Add($"Loading_Exit in {Machine.State}");
        private void Ready_Enter() => Calls.Add($"Ready_Enter in {Machine.State}");
        public void Ready_Update() => Calls.Add("Ready_Update");
        internal void Ready_Exit() => Calls.Add("Ready_Exit");
        private void Playing_Update() => Calls.Add("Playing_Update");
    }

    [Fact]
    public void StartsWithoutEnterAndChangesRunExitThenEnterWithinTheCall()
    {
        var owner = new Owner();
        Assert.Equal(Phase.Loading, owner.Machine.State);
        Assert.Empty(owner.Calls);

        owner.Machine.Update();                    // Loading has no update: nothing
        owner.Machine.ChangeState(Phase.Loading);  // the current state: nothing
        owner.Machine.ChangeState(Phase.Ready);
        owner.Machine.Update();
        owner.Machine.ChangeState(Phase.Ready);
        owner.Machine.ChangeState(Phase.Playing);  // no Playing_Enter: only the exit runs
        owner.Machine.Update();
        owner.Machine.ChangeState(Phase.Win);

        Assert.Equal(new[]
        {
            "Loading_Exit in Ready", "Ready_Enter in Ready", "Ready_Update",
            "Ready_Exit", "Playing_Update", "Win_Enter",
        }, owner.Calls);
        Assert.Equal(Phase.Win, owner.Machine.State);
    }

    private sealed class Misfit
    {
        private void Ready_Enter(int level) { }
    }

    [Fact]
    public void ACallbackWithParametersIsAnError()
    {
        // The machine starts in Loading, yet the bad Ready callback is reported at once and not on
        // the first change to Ready.
        var error = Assert.Throws<ArgumentException>(() => new StateMachine<Phase>(new Misfit(), Phase.Loading));
        Assert.Contains("Misfit.Ready_Enter", error.Message);
    }
}
