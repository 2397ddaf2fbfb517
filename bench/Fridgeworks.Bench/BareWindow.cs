using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Bench;

/// <summary>
/// The start-up baseline: a bare raylib program that opens a window of the game's size, draws one frame of a few
/// lit cubes and exits. bench/startup.sh times it as a whole process against the game run for one frame.
/// </summary>
public static class BareWindow
{
    public static int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "bare raylib");
        var camera = new Camera3D(new Vector3(6, 6, 10), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        BeginDrawing();
        ClearBackground(Color.RayWhite);
        BeginMode3D(camera);
        for (int i = 0; i < 10; i++) DrawCube(new Vector3(i - 5, 0.5f, 0), 0.9f, 0.9f, 0.9f, Color.Orange);
        DrawPlane(Vector3.Zero, new Vector2(16, 12), Color.LightGray);
        EndMode3D();
        EndDrawing();
        CloseWindow();
        return 0;
    }
}
