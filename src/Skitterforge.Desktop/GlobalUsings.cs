// Raylib names its own Color, Mesh, Material, Transform and Ray; in this project those words mean the engine's.
global using Color = Skitterforge.Platform.Color;
global using Material = Skitterforge.Platform.Material;
global using Mesh = Skitterforge.Platform.Mesh;
global using Ray = Skitterforge.Platform.Ray;
global using Transform = Skitterforge.Platform.Transform;
