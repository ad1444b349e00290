using TwoEnds.Tests.Harness;
using System.Numerics;
using SDL;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;
using static SDL.SDL3;

namespace TwoEnds.Tests.Platform;

/// <summary>The wheel scrolls what is under the mouse even with no button held (the mouse is then no pointer).</summary>
[Collection(OneSdl.Name)]
public sealed unsafe class WheelPositionTests : IDisposable
{
    private readonly SdlPlatform platform =
        SdlPlatform.Create(new PlatformOptions { Headless = true, WindowWidth = 800, WindowHeight = 600 });
    private readonly InputState input = new();

    public WheelPositionTests() => platform.PumpEvents(input);

    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_wheel_turn_carries_the_mouse_place_in_game_area_pixels()
    {
        var e = new SDL_Event
        {
            wheel = new SDL_MouseWheelEvent
            {
                type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, which = (SDL_MouseID)1, y = -1, mouse_x = 300, mouse_y = 120,
            },
        };
        Assert.True(SDL_PushEvent(&e), SDL_GetError());
        platform.PumpEvents(input);
        Assert.Equal(0, input.PointerCount);
        // The game area sits 175 px from the window's left edge.
        Assert.Equal((new Vector2(0, -1), new Vector2(125, 120)), (platform.WheelDelta, platform.WheelPosition));
    }
}
