using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>The stack of shown screens. It refers to the screens and owns none of them.</summary>
public sealed class StateMachine : SingletonMono<StateMachine>
{
    public Stack<IState> stateStack;

    public StateMachine() => stateStack = new Stack<IState>();

    public int Count => stateStack.Count;

    /// <summary>The top screen; none when the stack is empty.</summary>
    public IState? CurrentState => stateStack.Count > 0 ? stateStack.Peek() : null;

    public void PushState(IState state, bool suspendCurrState)
    {
        if (stateStack.Count > 0 && suspendCurrState)
        {
            stateStack.Peek().onSuspend();
        }

        stateStack.Push(state);
        state.onEnter();
    }

    /// <summary>Pops and exits the top while two or more stand, then resumes the top if it still exists.</summary>
    public void PopState()
    {
        if (stateStack.Count >= 2)
        {
            stateStack.Pop().onExit();
        }

        if (stateStack.Count > 0 && stateStack.Peek() is var top && top.Exists())
        {
            top.onResume();
        }
    }

    /// <summary>Exits every screen from the top (each still on the stack when told), then pushes one.</summary>
    public void RefreshWithState(IState state)
    {
        while (stateStack.Count > 0)
        {
            stateStack.Peek().onExit();
            stateStack.Pop();
        }

        stateStack.Push(state);
        state.onEnter();
    }

    public void SwitchState(IState state, bool useLoading)
    {
        while (stateStack.Count > 0)
        {
            SuspendAndExit(stateStack.Pop());
        }

        stateStack.Push(state);
        state.onEnter();
    }

    public void ReplaceState(IState state)
    {
        if (stateStack.Count > 0)
        {
            SuspendAndExit(stateStack.Pop());
        }

        stateStack.Push(state);
        state.onEnter();
    }

    private static void SuspendAndExit(IState screen)
    {
        screen.onSuspend();
        screen.onExit();
    }
}
