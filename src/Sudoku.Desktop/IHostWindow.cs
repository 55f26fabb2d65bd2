using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>What the frame loop needs from a window; the real one is Raylib's, tests use a stand-in.</summary>
internal interface IHostWindow
{
    /// <summary>The user asked to close the window (its close button).</summary>
    bool CloseRequested { get; }

    /// <summary>The window is minimised: the game pauses and the loop idles.</summary>
    bool IsMinimized { get; }

    /// <summary>The window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>
    /// Called by the window after it has read the window system's events and before anything that may
    /// block (the buffer swap of a minimised window can wait for as long as it stays minimised).
    /// </summary>
    Action? BeforeBlocking { get; set; }

    /// <summary>Handles window events while paused, waiting a little so idling stays cheap.</summary>
    void Idle();

    /// <summary>Reads the devices into the engine's next input frame and tells the engine the window's size and frame rate.</summary>
    void ReadInput();

    /// <summary>Draws the engine's draw list into the back buffer.</summary>
    void Draw(IReadOnlyList<DrawCommand> commands);

    /// <summary>Saves what was just drawn as a PNG; false when that failed.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Shows the drawn frame.</summary>
    void Present();

    /// <summary>True when the window lost its picture (resized, uncovered, focus changed) and must draw even if nothing changed.</summary>
    bool NeedsRedraw => false;

    /// <summary>
    /// Handles window events and waits for the next frame, reading the devices meanwhile: at the next tick of
    /// the frame rate, or <paramref name="idleSeconds"/> after the last frame began when that is later (infinity:
    /// until something happens), and at once when input or a window event comes.
    /// </summary>
    void Wait(double idleSeconds)
    {
    }

    /// <summary>Restores the window when minimised and asks for the focus, as a second start of the program wants.</summary>
    void BringToFront()
    {
    }

    /// <summary>Input is still waiting after the last frame took what it could in order: the next frame comes at once.</summary>
    bool InputPending => false;

    /// <summary>Closes the window and releases what it holds.</summary>
    void Close();
}
