using Raylib_cs;

// The baseline of startup.window.raw: a bare raylib window of the game's size, presenting frames in the
// colour of the game's menu cover until it is closed or ended. Nothing else: no checks, no fonts, no scene.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Rollvane raw window");
Raylib.SetTargetFPS(60);
var cover = new Color(247, 250, 255, 255);
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(cover);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
