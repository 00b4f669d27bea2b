/*
 * Feeds raw mouse button events to the window input source and checks what the pointer and a
 * canvas button make of them after a frame. The constructor wires a large button and the input
 * source to the host; a test then records events and runs frames by hand. A separate class reads
 * the symbol table of the native library to confirm that the callback entry is there.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.UI;

/// <summary>The window's input source, fed the button events as the window library delivers them (no window is opened).</summary>
public sealed class WindowInputTests : UIFixture
{
    /// <summary>
    /// Left and Release are both 0 and Right and Press both 1, so swapped arguments to Record would
    /// still compile; the button comes first, then the action.
    /// </summary>
    private const int Left = 0, Right = 1, Press = 1, Release = 0;

    private readonly List<string> _clicks = new();

    public WindowInputTests()
    {
        var button = Rect("button", CanvasObject.Transform, Vector2.Zero, new Vector2(1080, 1920));
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add("button"));
        Host.InputSource = new RaylibInput(() => ScreenLayout.ForWindow(540, 960));
        // The event queue is static, so anything left in it from earlier is drained before a test
        // records its own events.
        MouseButtonEvents.Take();
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesComeAsAClickHeldForThatFrame()
    {
        MouseButtonEvents.Record(Left, Press);
        MouseButtonEvents.Record(Left, Release);
        Host.RunFrame();
        Assert.Equal((true, true, true), (Host.Pointer.Pressed, Host.Pointer.Released, Host.Pointer.Held));
        Assert.Equal(TouchPhase.Began, Assert.Single(Host.Pointer.Touches).Phase);
        Assert.Equal(new[] { "button" }, _clicks);

        // No new events were recorded, so the one-frame hold must end here without a second
        // release or click.
        Host.RunFrame();
        Assert.Equal((false, false, false), (Host.Pointer.Pressed, Host.Pointer.Released, Host.Pointer.Held));
        Assert.Single(_clicks);
    }

    [Fact]
    public void OtherButtonsAreNotThePointer()
    {
        MouseButtonEvents.Record(Right, Press);
        MouseButtonEvents.Record(Right, Release);
        Host.RunFrame();
        Assert.False(Host.Pointer.Pressed || Host.Pointer.Released || Host.Pointer.Held);
        Assert.Empty(_clicks);
    }
}

/// <summary>The shipped Raylib library still carries the window library's entry that the click events need.</summary>
public sealed class RaylibLibrarySymbolTests
{
    [Fact]
    public void TheButtonCallbackEntryIsInTheLibrarysSymbolTable()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes/linux-x64/native/libraylib.so");
        // Names that are not found are left out of the result rather than reported, which is why
        // noSuchSymbol is missing from the expected keys. Both sides are sorted because the order
        // of the keys does not matter.
        var symbols = ElfSymbols.Find(library, "InitWindow", "glfwSetMouseButtonCallback", "noSuchSymbol");
        Assert.Equal(new[] { "InitWindow", "glfwSetMouseButtonCallback" }.Order(), symbols.Keys.Order());
        Assert.All(symbols.Values, v => Assert.True(v > 0));

        // A .NET assembly is a PE file, not ELF, so it serves as a real file of the wrong format.
        Assert.Throws<InvalidDataException>(() => ElfSymbols.Find(typeof(RaylibLibrarySymbolTests).Assembly.Location, "InitWindow"));
    }
}
