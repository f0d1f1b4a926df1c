global using System.Numerics;
global using Zariven.Engine;
global using Zariven.Game.Audio;
global using Zariven.Game.Flow;
global using Zariven.Game.Persistence;
global using Zariven.Game.Runner;
global using Random = Zariven.Engine.Random;
