global using System.Numerics;
global using FrenzyRun.Engine;
global using VTGameplay;
global using Xunit;
