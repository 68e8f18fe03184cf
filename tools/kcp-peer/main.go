// Command kcp-peer is a reliable-UDP echo peer for the client's transport tests. It listens on
// loopback, prints its address as one line, keeps one conversation per remote address (its id taken
// from the first datagram) and sends every whole message back unchanged, as one message. It stops
// after -life of wall time, so a forgotten peer never lingers.
package main

import (
	"encoding/binary"
	"flag"
	"fmt"
	"net"
	"os"
	"time"

	kcp "github.com/xtaci/kcp-go"
)

func main() {
	addr := flag.String("listen", "127.0.0.1:0", "loopback address to listen on")
	life := flag.Duration("life", 2*time.Minute, "exit after this long")
	flag.Parse()

	conn, err := net.ListenPacket("udp4", *addr)
	if err != nil {
		fmt.Fprintln(os.Stderr, "error:", err)
		os.Exit(1)
	}
	fmt.Println(conn.LocalAddr().String())
	deadline := time.Now().Add(*life)

	sessions := map[string]*kcp.KCP{}
	datagram := make([]byte, 65536)
	message := make([]byte, 256*1400)
	for time.Now().Before(deadline) {
		conn.SetReadDeadline(time.Now().Add(5 * time.Millisecond))
		if n, from, err := conn.ReadFrom(datagram); err == nil && n >= 24 {
			session := sessions[from.String()]
			if session == nil {
				session = open(conn, from, binary.LittleEndian.Uint32(datagram))
				sessions[from.String()] = session
			}
			session.Input(datagram[:n], true, false)
		}
		for _, session := range sessions {
			for size := session.PeekSize(); size >= 0; size = session.PeekSize() {
				n := session.Recv(message)
				session.Send(message[:n])
			}
			session.Update()
		}
	}
}

func open(conn net.PacketConn, remote net.Addr, conv uint32) *kcp.KCP {
	session := kcp.NewKCP(conv, func(buf []byte, size int) {
		conn.WriteTo(buf[:size], remote)
	})
	session.NoDelay(1, 10, 2, 1)
	session.WndSize(256, 256)
	return session
}
