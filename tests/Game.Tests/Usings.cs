global using Engine.Tests;
global using Xunit;
