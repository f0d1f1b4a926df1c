global using System.Numerics;
global using Zariven.Engine;
global using Zariven.Game;
global using Zariven.Game.Bridges;
global using Zariven.Game.Flow;
global using Zariven.Game.Persistence;
global using Zariven.Game.Pickups;
global using Zariven.Game.Runner;
// The engine's shared generator, not System.Random: an alias wins over the namespace imports.
global using Random = Zariven.Engine.Random;
