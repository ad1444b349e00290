/*
 * Parses the options, sets up an SDL window and renderer, then draws a fixed number of frames and
 * prints wall time and CPU time per frame. The triangle's top corner moves with the frame number
 * and not with the clock, so a given frame has the same geometry at a given output size. Corner
 * builds the vertices, and Save reads the last picture back. Main returns 2 for an unknown option,
 * 1 when SDL setup fails and 0 after a run.
 */
using SDL;
using static SDL.SDL3;

namespace Floor;

/// <summary>
/// The least a .NET + SDL3 program can do on this machine: open a window, present frames with one
/// triangle, quit. The measuring script holds the game against it, started with the same drivers and size;
/// "--shot FILE" reads the last frame back and saves it, as a headless picture of the game does.
/// </summary>
public static unsafe class Program
{
    public static int Main(string[] args)
    {
        bool headless = false;
        int width = 540, height = 960, frames = 1;
        string? shot = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless": headless = true; break;
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--shot": shot = args[++i]; break;
                case "--size":
                    var wh = args[++i].Split('x');
                    width = int.Parse(wh[0]); height = int.Parse(wh[1]);
                    break;
                default: Console.Error.WriteLine($"floor: unknown option {args[i]}"); return 2;
            }
        }
        // SDL picks its video driver during SDL_Init, so the hints have to be set before that
        // call.
        if (headless)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            SDL_SetHint(SDL_HINT_RENDER_DRIVER, "software");
        }
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            Console.Error.WriteLine($"floor: {SDL_GetError()}");
            return 1;
        }
        var window = SDL_CreateWindow("Floor", width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var renderer = headless ? SDL_CreateRenderer(window, "software") : SDL_CreateRenderer(window, (byte*)null);
        if (window == null || renderer == null)
        {
            Console.Error.WriteLine($"floor: {SDL_GetError()}");
            return 1;
        }
        if (!headless) SDL_SetRenderVSync(renderer, 1);

        // Both clocks start after setup, so creating the window and renderer is not counted.
        var start = SDL_GetTicksNS();
        var cpuStart = Environment.CpuUsage.TotalTime;
        var vertices = stackalloc SDL_Vertex[3];
        SDL_Event e;
        for (var f = 0; f < frames; f++)
        {
            // Drains the whole event queue. On quit f jumps to the frame count: this pass is still
            // drawn and presented, then the loop ends.
            while (SDL_PollEvent(&e))
                if (e.type == (uint)SDL_EventType.SDL_EVENT_QUIT) f = frames;
            int w, h;
            SDL_GetCurrentRenderOutputSize(renderer, &w, &h);
            SDL_SetRenderDrawColorFloat(renderer, 0.1f, 0.1f, 0.15f, 1f);
            SDL_RenderClear(renderer);
            var t = f * 0.05f;
            vertices[0] = Corner(w * 0.5f + MathF.Cos(t) * w * 0.3f, h * 0.3f, 1, 0, 0);
            vertices[1] = Corner(w * 0.2f, h * 0.7f, 0, 1, 0);
            vertices[2] = Corner(w * 0.8f, h * 0.7f, 0, 0, 1);
            SDL_RenderGeometry(renderer, null, vertices, 3, null, 0);
            // The pixels must be read before SDL_RenderPresent, because the back buffer's contents
            // are undefined after it.
            if (shot != null && f == frames - 1) Save(renderer, shot);
            SDL_RenderPresent(renderer);
            if (f == 0)
            {
                Console.Error.WriteLine("floor: first frame presented");
                Console.Error.Flush();
            }
        }
        var seconds = (SDL_GetTicksNS() - start) / 1e9;
        var cpu = (Environment.CpuUsage.TotalTime - cpuStart).TotalMilliseconds;
        Console.WriteLine($"floor: {frames} frames in {seconds:0.000} s, {cpu / frames:0.00} ms CPU per frame ({SDL_GetRendererName(renderer)})");
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static void Save(SDL_Renderer* renderer, string path)
    {
        var surface = SDL_RenderReadPixels(renderer, null);
        // The || skips saving a null surface, so SDL_GetError describes whichever call failed.
        if (surface == null || !SDL_SaveBMP(surface, path)) Console.Error.WriteLine($"floor: {SDL_GetError()}");
        if (surface != null) SDL_DestroySurface(surface);
    }

    private static SDL_Vertex Corner(float x, float y, float r, float g, float b) => new()
    {
        position = new SDL_FPoint { x = x, y = y },
        color = new SDL_FColor { r = r, g = g, b = b, a = 1 },
    };
}
