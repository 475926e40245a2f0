// Raylib has its own types by these names; in this project the plain words mean the engine's.
global using Camera = Skitterforge.Platform.Camera;
global using Color = Skitterforge.Platform.Color;
global using Font = Skitterforge.Platform.Font;
global using Image = Skitterforge.Platform.Image;
global using Material = Skitterforge.Platform.Material;
global using Mesh = Skitterforge.Platform.Mesh;
global using Ray = Skitterforge.Platform.Ray;
global using Texture = Skitterforge.Platform.Texture;
global using Transform = Skitterforge.Platform.Transform;
