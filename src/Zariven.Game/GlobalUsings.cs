global using System.Numerics;
global using Zariven.Engine;
global using Zariven.Game.Audio;
global using Zariven.Game.Bridges;
global using Zariven.Game.Flow;
global using Zariven.Game.Persistence;
global using Zariven.Game.Pickups;
global using Zariven.Game.Runner;
global using Zariven.Game.World;
// The engine's shared generator, not System.Random: an alias wins over the namespace imports.
global using Random = Zariven.Engine.Random;
