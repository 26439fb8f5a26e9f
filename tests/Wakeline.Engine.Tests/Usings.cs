global using Wakeline.Engine;
