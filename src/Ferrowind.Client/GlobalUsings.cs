global using System.Collections;
global using Ferrowind.Engine;
global using Ferrowind.Engine.Rendering;
global using FerrowindStrategy;
