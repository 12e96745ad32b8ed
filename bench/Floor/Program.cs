using Raylib_cs;

// The least a raylib program does to show a picture: open a window of the game's size, draw one
// frame, close. bench/startup.sh times it beside the game's first frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "floor");
if (!Raylib.IsWindowReady()) return 3;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawRectangle(60, 120, 420, 720, Color.Beige);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
