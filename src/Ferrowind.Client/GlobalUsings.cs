global using System.Collections;
global using Ferrowind.Engine;
global using FerrowindStrategy;
