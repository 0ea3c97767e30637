local Main = {}

function Main.main()
    print("scripts started")
end

return Main
