global using System.Numerics;
global using Zariven.Engine;
// The engine's shared generator, not System.Random: an alias wins over the namespace imports.
global using Random = Zariven.Engine.Random;
